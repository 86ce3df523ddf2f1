/*
 * Poses a decoration once, when it starts: it finds the cell it sits under, looks up the stored
 * pose for that cell's gravity and writes it over the local position and rotation. Gravity that
 * changes later is not followed here.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Turns a decoration to the gravity of the cell that it is in.</summary>
public sealed class GravityVisualsRotator : SceneBehaviour
{
    [Stored]
    private Pose _downGravityTransform = new(new(0, 1.75f, 0), Quaternion.Identity);

    [Stored]
    private Pose _upGravityTransform = new(new(0, -1.75f, 0), Rotations.Euler(0, 0, 180));

    [Stored]
    private Pose _leftGravityTransform = new(new(-1.75f, 0, 0), Rotations.Euler(0, 0, 90));

    [Stored]
    private Pose _rightGravityTransform = new(new(1.75f, 0, 0), Rotations.Euler(0, 0, 270));

    /// <summary>
    /// A value outside the four directions gives the zero pose, which puts the decoration unturned
    /// on its parent's origin.
    /// </summary>
    public Pose GetTransformDataForGravity(Direction.Type gravity) =>
        gravity switch
        {
            Direction.Type.Down => _downGravityTransform,
            Direction.Type.Up => _upGravityTransform,
            Direction.Type.Left => _leftGravityTransform,
            Direction.Type.Right => _rightGravityTransform,
            _ => new(Vector3.Zero, Quaternion.Identity),
        };

    protected override void Start()
    {
        // With no cell above it, the decoration keeps the pose it already has.
        if (GetComponentInParent<Cell>() is { } cell)
            (Transform.LocalPosition, Transform.LocalRotation) = GetTransformDataForGravity(
                cell.TileData.GravityDirection
            );
    }

    /// <summary>A place and a turn under the parent.</summary>
    public sealed record Pose(Vector3 LocalPosition, Quaternion LocalRotation);
}

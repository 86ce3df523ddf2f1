/*
 * Shows one child at a time and turns the parent that carries them all. Start moves every child
 * but the first away, NextCharacter swaps the shown one for the next, and Update sets the yaw each
 * frame from the chosen view.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>A turntable for the characters below it: one is on show at the origin, the others wait out of sight.</summary>
public sealed class SombrelViewerController : SceneBehaviour
{
    private static readonly Vector3 OutOfSight = new(0, -100, 0);

    [Stored]
    private ViewType _type;

    [Stored]
    private float _rotationSpeed = 5;

    /// <summary>
    /// Starts at 0 to match Start, which leaves the first child in place.
    /// </summary>
    private int _index;

    public enum ViewType
    {
        Front,
        Side,
        Back,
        Rotate,
    }

    public void NextCharacter()
    {
        if (Transform.ChildCount == 0)
            return;
        Transform.Children[_index].Position = OutOfSight;
        // Wraps at the end: with three children, index 2 is followed by 0.
        _index = (_index + 1) % Transform.ChildCount;
        Transform.Children[_index].Position = Vector3.Zero;
    }

    protected override void Start()
    {
        foreach (var character in Transform.Children.Skip(1))
            character.Position = OutOfSight;
    }

    protected override void Update()
    {
        var angles = Transform.EulerAngles;
        // The fixed views overwrite the yaw, while Rotate adds to it every frame: a speed of 5
        // gives half a degree, so 720 frames make a full turn.
        var yaw = _type switch
        {
            ViewType.Front => 0,
            ViewType.Side => 90,
            ViewType.Back => 180,
            _ => angles.Y + _rotationSpeed / 10,
        };
        Transform.EulerAngles = angles with { Y = yaw };
    }
}

using Tamsik.Objects;

namespace Tamsik.Cameras;

/// <summary>A smooth path through points in its object's space. A ratio is a share of its length, from 0 at the start to 1 at the end.</summary>
public class WaypointPath : SceneBehaviour
{
    private const int StepsBetweenWaypoints = 20;

    public List<Vector3> Waypoints { get; init; } = [];
    public bool IsLoop { get; init; }

    private Polyline Line =>
        field ??=
            Waypoints.Count >= 2
                ? Polyline.Through(Waypoints, IsLoop, StepsBetweenWaypoints)
                : new([Waypoints.FirstOrDefault(), Waypoints.FirstOrDefault()]);

    public Vector3 PositionAt(float ratio) => Transform.TransformPoint(At(ratio).Position);

    public Vector3 TangentAt(float ratio) =>
        Vector3.TransformNormal(At(ratio).Direction, Transform.LocalToWorld).Normalized();

    public Quaternion OrientationAt(float ratio) => Rotations.Look(TangentAt(ratio));

    private (Vector3 Position, Vector3 Direction) At(float ratio) =>
        Line.At((IsLoop ? ratio - MathF.Floor(ratio) : ratio) * Line.Length);
}

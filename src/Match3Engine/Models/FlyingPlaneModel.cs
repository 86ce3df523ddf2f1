namespace Match3Engine;

/// <summary>A plane in flight, as the view sees it.</summary>
public sealed class FlyingPlaneModel(Vector2Int targetCoords, PlaneType type)
{
    public Vector2Int TargetCoords => targetCoords;
    public PlaneType Type => type;

    /// <summary>From 0 at take-off to 1 at the target; it may overshoot on the way.</summary>
    public RxFloat Interpolation { get; } = new(0);
    public Action<FlyingPlaneModel>? TargetReached { get; set; }
}

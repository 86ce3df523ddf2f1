namespace Match3Engine;

/// <summary>Sways the piece in a gust.</summary>
public sealed class WindMovementComponentData : ComponentData
{
    public Curve WindAnimationCurve { get; init; } = null!;
}

namespace Match3Engine.Tracking;

/// <summary>The name under which analytics count a piece kind.</summary>
public sealed class ElementTrackingTypeMapping
{
    public ElementData ElementData { get; init; } = null!;
    public ElementTrackingType Type { get; init; }
}

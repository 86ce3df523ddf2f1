namespace Match3Engine;

/// <summary>The trail that some kinds leave as they fly out of a surprise box.</summary>
public sealed class ExplosionElementTrailData
{
    public VisualEffectType VfxTrail { get; init; }
    public List<ElementData> Elements { get; init; } = [];
}

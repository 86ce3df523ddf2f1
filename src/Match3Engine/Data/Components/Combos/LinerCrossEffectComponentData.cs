namespace Match3Engine;

/// <summary>Two liners: a row and a column.</summary>
public sealed class LinerCrossEffectComponentData : ComboEffectComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}

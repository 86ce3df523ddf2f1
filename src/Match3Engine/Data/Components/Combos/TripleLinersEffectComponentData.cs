namespace Match3Engine;

/// <summary>A liner and a bomb: three rows and three columns.</summary>
public sealed class TripleLinersEffectComponentData : ComboEffectComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}

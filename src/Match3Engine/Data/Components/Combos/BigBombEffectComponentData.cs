namespace Match3Engine;

/// <summary>Two bombs: one larger blast.</summary>
public sealed class BigBombEffectComponentData : ComboEffectComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}

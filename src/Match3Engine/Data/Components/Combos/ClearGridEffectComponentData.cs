namespace Match3Engine;

/// <summary>Two rainbow balls: a hit on every cell.</summary>
public sealed class ClearGridEffectComponentData : ComboEffectComponentData
{
    public ClearGridExplosionData ClearGridExplosionData { get; init; } = null!;
}

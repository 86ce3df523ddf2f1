namespace Match3Engine;

/// <summary>
/// A rainbow ball and another special piece: one colour turns into copies of that piece, which go off.
/// </summary>
public sealed class ReplaceAndDestroyEffectComponentData : ComboEffectComponentData
{
    public ReplaceAndDestroyExplosionData ReplaceAndDestroyExplosionData { get; init; } = null!;
}

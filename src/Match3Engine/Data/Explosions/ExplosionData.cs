using Tamsik.Content;

namespace Match3Engine;

/// <summary>
/// The timing and presentation of an explosion; the subclass gives its shape. Delays count from its creation.
/// </summary>
public abstract class ExplosionData : DataAsset
{
    public float VfxDelay { get; init; }
    public float SoundDelay { get; init; }
    public float ShakeDelay { get; init; }
    public float DamageDelay { get; init; }
    public VisualEffectType VfxType { get; init; } = VisualEffectType.None;
    public Match3SoundType Match3Sound { get; init; } = Match3SoundType.None;
    public Match3GridShakeType ShakeType { get; init; }
    public PieceDisplacementType PieceDisplacementType { get; init; }
}

/*
 * Combines the pieces to scatter, the kinds they may replace and the timing with a lookup that
 * picks the trail for each piece.
 */
namespace Match3Engine;

/// <summary>Scatters a list of pieces over random cells.</summary>
public sealed class ReplaceWithExplosionData : ExplosionData
{
    [ModifiableInLevelEditor("replacementElement")]
    public List<ElementData> ReplacementElements { get; init; } = [];

    /// <summary>The kinds that may be replaced.</summary>
    public List<ElementData> TargetElements { get; init; } = [];
    public VisualEffectType DefaultTrail { get; init; } = VisualEffectType.SurpriseBoxPositiveTrail;
    public List<ExplosionElementTrailData> VfxTrails { get; init; } = [];
    public float FinishAnimationDelay { get; init; } = 0.3f;
    public float ExplosionAnimationDelay { get; init; } = 0.7f;

    /// <summary>
    /// The first entry that lists the kind wins, so order matters if two do. DefaultTrail applies
    /// only when no entry lists it.
    /// </summary>
    public VisualEffectType GetVfxTrail(ElementData replacement) =>
        VfxTrails.Find(trail => trail.Elements.Contains(replacement))?.VfxTrail ?? DefaultTrail;
}

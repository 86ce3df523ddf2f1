namespace Match3Engine;

/// <summary>Turns every piece of the commonest colour into a special piece, then sets them off one by one.</summary>
public sealed class ReplaceAndDestroyExplosionData : ExplosionData
{
    public List<ElementData> TargetElements { get; init; } = [];
    public List<ElementData> ElementsToReplaceWith { get; init; } = [];
}

namespace Match3Engine;

/// <summary>Covers some of the pieces that the generator beneath it spawns.</summary>
public sealed class GeneratorOverlayComponentData : GeneratorComponentData
{
    public const string WeightsKey = "elementWeightMappingList";

    /// <summary>The key of the extra pieces of the other generators, which some levels give the weighted list under.</summary>
    public const string WeightsAlsoReadAs = "extraElements";

    [ModifiableInLevelEditor(WeightsKey, AlsoReadAs = WeightsAlsoReadAs)]
    public List<ElementWeightMapping> ElementWeightMappingList { get; init; } = [];

    [ModifiableInLevelEditor("weightForNoGeneration")]
    public int WeightForNoGeneration { get; init; }

    public sealed class ElementWeightMapping
    {
        public ElementData Element { get; init; } = null!;
        public int Weight { get; init; }
    }
}

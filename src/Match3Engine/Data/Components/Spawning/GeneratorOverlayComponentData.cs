namespace Match3Engine;

/// <summary>Covers some of the pieces that the generator beneath it spawns.</summary>
public sealed class GeneratorOverlayComponentData : GeneratorComponentData
{
    [ModifiableInLevelEditor("extraElements")]
    public List<ElementWeightMapping> ElementWeightMappingList { get; init; } = [];

    [ModifiableInLevelEditor("weightForNoGeneration")]
    public int WeightForNoGeneration { get; init; }

    public sealed class ElementWeightMapping
    {
        public ElementData Element { get; init; } = null!;
        public int Weight { get; init; }
    }
}

namespace Match3Engine;

/// <summary>The settings of one overlay generator, with its cell's overrides applied.</summary>
public sealed class GeneratorOverlayComponentModel : ComponentModel
{
    public List<GeneratorOverlayComponentData.ElementWeightMapping> ElementWeightMappingList { get; set; } = [];
    public int WeightForNoGeneration { get; set; }
}

namespace Match3Engine;

/// <summary>The settings and the counter of one extra-piece generator, with its cell's overrides applied.</summary>
public sealed class GeneratorExtraComponentModel : ComponentModel
{
    public List<ElementData> ExtraElements { get; set; } = [];
    public int MinSpanWindow { get; set; }
    public int MaxSpanWindow { get; set; }
    public bool FilterUnavailableElements { get; set; }
    public bool DoNotGenerateIfObjective { get; set; }
    public int GenerationsSinceLastExtra { get; set; }
}

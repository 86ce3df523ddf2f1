namespace Match3Engine;

/// <summary>The settings of one count-limited generator, with its cell's overrides applied.</summary>
public sealed class GeneratorCountComponentModel : ComponentModel
{
    public List<ElementData> ExtraElements { get; set; } = [];
    public int MaxCount { get; set; }
    public int WeightForExtraElement { get; set; } = 70;
    public int WeightForRegularElement { get; set; } = 30;
    public bool FilterUnavailableElements { get; set; }
    public bool DoNotGenerateIfObjective { get; set; }
}

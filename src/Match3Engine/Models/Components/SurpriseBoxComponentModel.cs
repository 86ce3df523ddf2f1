namespace Match3Engine;

/// <summary>What one surprise box holds.</summary>
public sealed class SurpriseBoxComponentModel : ComponentModel
{
    public List<ElementData> ReplacementElements { get; set; } = [];
}

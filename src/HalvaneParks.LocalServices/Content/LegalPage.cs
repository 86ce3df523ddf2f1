namespace HalvaneParks.LocalServices;

/// <summary>A document that players accept. Raising its version asks them again.</summary>
public sealed class LegalPage
{
    public int Version { get; init; }
    public string Title { get; init; } = null!;
    public List<string> Paragraphs { get; init; } = [];
}

namespace HalvaneParks.LocalServices.Content;

/// <summary>A document that players accept. Raising its version asks them again.</summary>
public sealed class LegalPage : WebPage
{
    public int Version { get; init; }

    /// <summary>The same document in other languages than English, by the code of their language.</summary>
    public Dictionary<string, WebPage> Translations { get; init; } = [];
}

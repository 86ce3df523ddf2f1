namespace HalvaneParks.LocalServices;

/// <summary>A document that players accept. Raising its version asks them again.</summary>
public sealed class LegalPage : WebPage
{
    public int Version { get; init; }
}

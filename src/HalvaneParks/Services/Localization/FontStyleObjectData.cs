using Tamsik.Content;

namespace HalvaneParks.Services;

/// <summary>The fonts that a label uses in each language.</summary>
public sealed class FontStyleObjectData : DataAsset
{
    /// <summary>The asset for the labels that name none.</summary>
    public const string DefaultId = "font_style";
    public const LanguageId DefaultLanguage = LanguageId.En;

    [Stored]
    private List<FontStyleEntry> _fontStyleEntries = [];

    public int Id { get; init; }

    public FontStyleEntry? FindStyleForLanguage(LanguageId language) =>
        _fontStyleEntries.Find(entry => entry.LanguageId == language)
        ?? _fontStyleEntries.Find(entry => entry.LanguageId == DefaultLanguage);
}

namespace HalvaneParks.Services;

/// <summary>The font of one language; without one, labels keep the font of their style.</summary>
public sealed record FontStyleEntry(LanguageId LanguageId, FontStyleData? FontStyleData = null);

namespace HalvaneParks.Services;

/// <summary>The app's own texts in each language.</summary>
public sealed class LocalLocalizationDataScriptableList : ScriptableList<LocalLocalizationData>;

namespace HalvaneParks.Services;

/// <summary>The guests' texts in each language.</summary>
public sealed class GuestLocalizationDataScriptableList : ScriptableList<GuestLocalizationData>;

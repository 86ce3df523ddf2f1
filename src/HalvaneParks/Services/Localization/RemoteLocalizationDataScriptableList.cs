namespace HalvaneParks.Services;

/// <summary>The downloadable texts in each language.</summary>
public sealed class RemoteLocalizationDataScriptableList : ScriptableList<RemoteLocalizationData>;

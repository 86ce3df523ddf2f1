namespace HalvaneParks.Business;

/// <summary>The looks of all lands.</summary>
public sealed class LandPresentationDataScriptableList : ScriptableList<LandPresentationData>;

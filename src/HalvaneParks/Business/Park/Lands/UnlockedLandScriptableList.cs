namespace HalvaneParks.Business;

/// <summary>The unlocked lands, in the order of unlocking.</summary>
public sealed class UnlockedLandScriptableList : ScriptableList<UnlockedLand>;

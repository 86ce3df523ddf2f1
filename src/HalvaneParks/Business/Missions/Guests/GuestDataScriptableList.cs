namespace HalvaneParks.Business;

/// <summary>All guests.</summary>
public sealed class GuestDataScriptableList : ScriptableList<GuestData>;

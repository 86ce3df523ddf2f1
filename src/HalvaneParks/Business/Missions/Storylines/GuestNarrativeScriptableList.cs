namespace HalvaneParks.Business;

/// <summary>The narratives of all guests, at most one for each.</summary>
public sealed class GuestNarrativeScriptableList : ScriptableList<GuestNarrative>
{
    public IReadOnlyDictionary<string, GuestNarrative> Dictionary =>
        field ??= this.ToDictionary(narrative => narrative.GuestData.Id);
}

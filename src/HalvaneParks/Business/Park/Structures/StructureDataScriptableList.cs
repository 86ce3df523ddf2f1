namespace HalvaneParks.Business;

/// <summary>The catalogue of structures. It does not change while the game runs, so its lookups are built once.</summary>
public sealed class StructureDataScriptableList : ScriptableList<StructureData>
{
    public IReadOnlyDictionary<string, StructureData> Dictionary =>
        field ??= this.ToDictionary(structure => structure.Id);
    public ILookup<string, StructureData> DictionaryVariantByLinkedTo =>
        field ??= this.ToLookup(structure => structure.VariantLinkedTo);

    public ILookup<(string BaseId, int Upgrade), StructureData> DictionaryVariantByLinkedToByUpgrade =>
        field ??= this.ToLookup(structure => (structure.VariantLinkedTo, structure.VariantUpgrade));
}

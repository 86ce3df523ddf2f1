/*
 * Indexes the icons by structure id on first read; later changes to the list do not reach it.
 */
namespace HalvaneParks.Business;

/// <summary>The icons of all structures.</summary>
public sealed class StructureUIDataScriptableList : ScriptableList<StructureUIData>
{
    public IReadOnlyDictionary<string, StructureUIData> Dictionary =>
        field ??= this.ToDictionary(structure => structure.Id);
}

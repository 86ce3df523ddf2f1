/*
 * The index by structure id is built on first read and kept; a repeated id makes that read throw.
 */
namespace HalvaneParks.Business;

/// <summary>The scene objects of all structures.</summary>
public sealed class StructurePresentationDataScriptableList : ScriptableList<StructurePresentationData>
{
    public IReadOnlyDictionary<string, StructurePresentationData> Dictionary =>
        field ??= this.ToDictionary(structure => structure.Id);
}

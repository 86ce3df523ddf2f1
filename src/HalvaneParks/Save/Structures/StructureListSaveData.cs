using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A list of owned structures, under its land's key.</summary>
public sealed class StructureListSaveData(string key, List<StructureSaveData>? structures = null) : BaseSaveData(key)
{
    public StructureListSaveData()
        : this("") { }

    [Stored]
    public List<StructureSaveData> Structures { get; private set; } = structures ?? [];
}

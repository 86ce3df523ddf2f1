using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The ids of structures that wait to be placed.</summary>
public sealed class PendingStructureListSaveData : BaseSaveData
{
    [Stored("_structures")]
    public List<string> PendingStructures { get; set; } = [];
}

using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The structure catalogues and what the player owns of them.</summary>
public sealed class StructuresProxy : DataAsset
{
    public StructureDataScriptableList StructureDataList { get; set; } = null!;
    public StructureModelScriptableList PlayerStructureModelList { get; set; } = null!;
    public StructurePresentationDataScriptableList StructurePresentationDataList { get; set; } = null!;
    public StructureUIDataScriptableList StructureUiDataList { get; set; } = null!;
}

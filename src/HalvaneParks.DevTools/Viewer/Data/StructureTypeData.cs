using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>What structures share: the land they belong to.</summary>
public sealed class StructureTypeData : DataAsset
{
    public HalvaneParks.Business.LandId Land { get; set; }

    /// <summary>Set by the model that links this asset.</summary>
    public GeneralData.StructureType Type { get; set; }
}

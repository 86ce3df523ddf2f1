using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>The model lists that a viewer offers.</summary>
public abstract class ViewerData : DataAsset
{
    public GuestDataList GuestDataList { get; set; } = null!;
    public CastDataList CastDataList { get; set; } = null!;
    public BuildingDataList BuildingDataList { get; set; } = null!;
}

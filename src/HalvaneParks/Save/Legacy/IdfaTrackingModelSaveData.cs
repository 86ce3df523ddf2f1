using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The tracking permission of a version 2 save.</summary>
public sealed class IdfaTrackingModelSaveData() : ModelSaveData<IdfaTrackingModel>(ItemKey)
{
    public const string ItemKey = "IDFA";
}

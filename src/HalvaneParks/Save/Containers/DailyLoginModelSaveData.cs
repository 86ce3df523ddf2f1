/*
 * Holds one daily login record in the inherited Model, under a fixed key.
 */
using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The daily login.</summary>
public sealed class DailyLoginModelSaveData() : ModelSaveData<DailyLoginRewardsSerializableModel>(ItemKey)
{
    public const string ItemKey = "DAILOG";
}

using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The prompt to rate the game.</summary>
public sealed class RateAppModelSaveData() : ModelSaveData<RateAppSerializableModel>(ItemKey)
{
    public const string ItemKey = "RATEAPP";
}

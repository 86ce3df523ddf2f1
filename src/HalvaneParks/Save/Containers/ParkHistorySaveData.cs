namespace HalvaneParks.Save.Containers;

/// <summary>Which sittings changed the park, so that two copies of it can tell which one came from the other.</summary>
public sealed class ParkHistorySaveData() : ModelSaveData<ParkHistory>(ItemKey)
{
    public const string ItemKey = "PARKHIST";
}

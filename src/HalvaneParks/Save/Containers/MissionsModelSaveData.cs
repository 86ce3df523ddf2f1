/*
 * Hands its fixed key to the base, whose Model holds the missions.
 */
using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The missions.</summary>
public sealed class MissionsModelSaveData() : ModelSaveData<MissionSystemSerializableModel>(ItemKey)
{
    public const string ItemKey = "MISS";
}

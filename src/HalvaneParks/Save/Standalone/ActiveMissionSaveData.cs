namespace HalvaneParks.Business;

/// <summary>A mission under way, and its slot.</summary>
public sealed class ActiveMissionSaveData : BaseSaveData
{
    public string MissionDataId = "";
    public int SlotIndex;
}

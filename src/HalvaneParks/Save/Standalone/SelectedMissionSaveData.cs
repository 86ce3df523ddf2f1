namespace HalvaneParks.Business;

/// <summary>A selected mission, with its land and slot type by name.</summary>
public sealed class SelectedMissionSaveData : BaseSaveData
{
    public string DataId = "";
    public string LandId = "";
    public string SlotType = "";
    public int LocalIndex = -1;
}

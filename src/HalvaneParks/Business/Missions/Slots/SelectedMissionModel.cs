using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A mission that occupies a slot.</summary>
public sealed class SelectedMissionModel
{
    private MissionData? _data;

    [Stored]
    public string DataId { get; set; } = "";

    [Stored]
    public LandId Land { get; set; }

    [Stored]
    public SlotType SlotType { get; set; }

    [Stored]
    public int LocalIndex { get; set; } = -1;

    /// <summary>Null when the saved id no longer names a mission.</summary>
    public MissionData? Data
    {
        get
        {
            if (BridgeRefs.MissionSystemData is null)
            {
                Trace.Log("MissionModel : Trying to access MissionData to early, it is not downloaded/created yet");
                return null;
            }
            return _data ??= BridgeRefs.MissionsDataHelper.GetMissionData(DataId);
        }
    }
}

/*
 * Reports a mission's progress with its guest, target structure and cost. The mission type decides
 * the shape: UpgradeAndVisit and CostumeAndMeet go through AddCost and may name a structure, while
 * other types go through AddNoCost.
 */
namespace HalvaneParks.Tracking;

/// <summary>A mission moved on.</summary>
public sealed class MissionEvent : TrackingEvent
{
    /// <summary>
    /// Stands in for a missing id, type or cost type, where missing amounts are sent as 0.
    /// </summary>
    private const string None = "none";

    public MissionEvent(MissionEventType type, MissionData mission)
        : base("Mission")
    {
        Add("mission_event_type", type);
        Add("mission_id", mission.Id);
        Add("mission_type", mission.MissionType);
        Add("mission_guest_id", mission.Guest?.Id ?? None);
        var isPaidFor = mission.MissionType is MissionType.UpgradeAndVisit or MissionType.CostumeAndMeet;
        // A mission of another type reports no structure even if its data holds one. A paid one
        // without a structure reports the same "none".
        AddTarget(isPaidFor ? mission.TargetStructure : null);
        if (isPaidFor)
            AddCost(mission);
        else
            AddNoCost();
    }

    private void AddTarget(StructureData? target)
    {
        Add("mission_structure_id", target?.Id ?? None);
        Add("mission_structure_type", target is null ? None : target.Type);
        if (target is null)
            Add("mission_structure_required_level", 0);
    }

    private void AddCost(MissionData mission)
    {
        Add("mission_cost_type", "Sc");
        if (mission.TargetStructure is not null)
            Add("mission_build_upgrade_cost", 0);
        // The total comes from the missions helper, not from adding up the keys sent here.
        Add("mission_total_cost", BridgeRefs.MissionsDataHelper.CalculateMissionScCost(mission));
    }

    private void AddNoCost()
    {
        Add("mission_cost_type", None);
        Add("mission_base_cost", 0);
        Add("mission_build_upgrade_cost", 0);
        Add("mission_total_cost", 0);
    }
}

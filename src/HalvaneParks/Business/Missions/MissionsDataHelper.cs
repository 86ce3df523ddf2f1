/*
 * Joins mission content from MissionSystemData with the selected and completed missions in
 * MissionSystemModel, and with the park and the player's currency. It keeps no state and changes
 * none, so each answer reflects the moment of the call. Completed missions are known only by id
 * and must be looked up to learn their guest.
 */
namespace HalvaneParks.Business;

/// <summary>Answers questions that join the missions with the player's state.</summary>
public sealed class MissionsDataHelper
{
    private static MissionSystemModel State => BridgeRefs.MissionSystemModel;

    public bool IsMissionSelected(MissionData mission) =>
        State.SelectedMissions.Exists(selected => selected.DataId == mission.Id);

    public bool IsMissionCompleted(MissionData mission) => IsMissionCompleted(mission.Id);

    public bool IsMissionCompleted(string missionId) => State.CompletedMissions.Contains(missionId);

    /// <summary>
    /// Looks up each completed id in the content; an id that no longer names a mission is passed
    /// over.
    /// </summary>
    public bool AnyCompletedMissionFromGuest(GuestData guest) =>
        State.CompletedMissions.Exists(missionId => GetMissionData(missionId)?.Guest.Id == guest.Id);

    public bool HasSelectedMissionFromGuest(GuestData guest) =>
        State.SelectedMissions.Exists(selected => selected.Data?.Guest.Id == guest.Id);

    /// <summary>
    /// Compares the guest objects themselves, where HasSelectedMissionFromGuest compares their ids.
    /// </summary>
    public SelectedMissionModel? GetSelectedMissionWithGuest(GuestData guest) =>
        State.SelectedMissions.Find(selected => selected.Data?.Guest == guest);

    public MissionData? GetMissionData(string missionId) => BridgeRefs.MissionSystemData?.GetMissionData(missionId);

    /// <summary>
    /// A condition that is switched off passes, so a mission with none switched on is unlocked.
    /// With ByCompleteMission and BySection on, completing the mission is not enough until the
    /// section is owned as well. A structure condition that names no structure also passes.
    /// </summary>
    public bool IsMissionUnlocked(MissionData mission)
    {
        var condition = mission.Lock;
        return (!condition.ByCompleteMission || IsMissionCompleted(condition.MissionId))
            && (!condition.BySection || BridgeRefs.ParkDataHelper.IsSectionOwned(condition.SectionId))
            && (
                !condition.ByStructure
                || condition.Structure is null
                || BridgeRefs.StructuresDataHelper.IsBuilt(condition.Structure.Id)
            );
    }

    /// <summary>The soft currency that the mission takes at least; 0 when it is paid otherwise.</summary>
    public int CalculateMissionScCost(MissionData mission)
    {
        // A costume is itself the purchase; an upgrade mission is priced by the first of the
        // target's sorted upgrades. With no upgrades, or for a chapter, there is no purchase and
        // the cost is 0.
        var purchase = mission.MissionType switch
        {
            MissionType.CostumeAndMeet => mission.TargetStructure,
            MissionType.UpgradeAndVisit => BridgeRefs
                .StructuresDataHelper.GetSortedUpgrades(mission.TargetStructure)
                .FirstOrDefault(),
            _ => null,
        };
        // A price of 500 in soft currency gives 500; the same price in another currency gives 0.
        return purchase?.StructurePricingData is { CostType: ResourceType.SoftCurrency } price ? price.Cost : 0;
    }

    /// <summary>
    /// Chapter missions have no target and so give false. A cost of 500 needs a balance of at least
    /// 500, while a mission paid in another currency counts as 0 and is not held back by its real
    /// price.
    /// </summary>
    public bool CanCompleteMission(MissionData mission) =>
        mission.TargetStructure is not null
        && CalculateMissionScCost(mission) <= BridgeRefs.PlayerDataHelper.SoftCurrency.Value;

    /// <summary>
    /// Null when no chapter has the id, as with the empty id of a page that has no chapter under
    /// way.
    /// </summary>
    public GuestChapterData? GetChapter(string? chapterId) =>
        BridgeRefs.MissionSystemData.GuestChapterList.Find(chapter => chapter.Id == chapterId);

    /// <summary>The chapter's place among its own guest's chapters, or -1.</summary>
    public int GetIndexOfGuestChapter(string? chapterId) =>
        !string.IsNullOrEmpty(chapterId) && GetChapter(chapterId) is { } chapter
            ? BridgeRefs
                .MissionSystemData.GuestChapterList.FindAll(other => other.Guest == chapter.Guest)
                .IndexOf(chapter)
            : -1;
}

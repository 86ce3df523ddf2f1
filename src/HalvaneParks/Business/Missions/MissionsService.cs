/*
 * Offers missions by filling each unlocked land's free local slots from a shuffled list of those
 * that may be offered, and retires them on completion. Selection runs on land init, after a
 * purchase or a newly owned section, and after each completion, since these can free a slot or
 * unlock a mission. Slots and missions live in the shared MissionSystemModel, so each step sees
 * the changes of the one before. The guest book is told of views, selections and completions.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Fills each land's mission slots at random and completes missions.</summary>
public sealed class MissionsService : DataAsset
{
    /// <summary>
    /// Bounds the slot indexes that can be handed out. NumberOfLocalSlotsPerLand must not exceed
    /// it, or a land could count as free when no index is left.
    /// </summary>
    private const int MaxLocalSlots = 2;

    [Stored]
    private GuestBookService? _guestBookService;

    private static MissionSystemModel State => BridgeRefs.MissionSystemModel;
    private static MissionsDataHelper Missions => BridgeRefs.MissionsDataHelper;

    public void OnLandInit() => RunMissionSelectionLocal();

    public void OnStructurePurchased(StructureModel structure) => RunMissionSelectionLocal();

    public void OnSectionOwned(SectionData section) => RunMissionSelectionLocal();

    public void RunMissionSelectionLocal()
    {
        // Lands whose slots are full are skipped before their candidates are gathered. While the
        // number of slots is 0, no land passes.
        foreach (var land in BridgeRefs.ParkDataHelper.GetUnlockedLands().Where(AnyAvailableLocalSlot))
        {
            var candidates = GetPossibleMissions(land);
            candidates.Shuffle();
            // TakeWhile is lazy, so the test runs again after each selection and stops once the
            // land is full. With two free slots and five candidates, two are selected; with one
            // candidate, a slot stays empty.
            foreach (var mission in candidates.TakeWhile(_ => AnyAvailableLocalSlot(land)))
                SelectMissionLocal(mission, land, FindNextAvailableLocalSlotIndex(land));
        }
    }

    /// <summary>
    /// Only changes the number and saves it; new slots stay empty until the next selection run.
    /// </summary>
    public void SetNumberOfLocalSlotsPerLand(int slots)
    {
        if (slots == State.NumberOfLocalSlotsPerLand)
            return;
        State.NumberOfLocalSlotsPerLand = slots;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void ViewMissionPrompt(SelectedMissionModel mission)
    {
        BridgeRefs.HalvaneTrackingFacade.TriggerMissionViewed(mission);
        _guestBookService?.OnViewMissionPrompt(mission);
    }

    public List<RewardModel>? RetrieveMissionRewards(SelectedMissionModel mission) =>
        mission.Data is { RewardEnabledAndValid: true } data
            ? data.Reward.RewardItemsList.ConvertAll(item => item.ToRewardModel())
            : null;

    public void CompleteMission(SelectedMissionModel mission)
    {
        // The model defines no equality of its own, so Remove matches the very instance in the
        // list. A repeated call finds nothing and returns before the mission is recorded twice.
        if (!State.SelectedMissions.Remove(mission))
            return;
        // Recorded before the guest book and the selection run, which both read the completed
        // list: one to mark the chapter viewed, the other to leave this mission out and to unlock
        // those that wait for it.
        State.CompletedMissions.Add(mission.DataId);
        BridgeRefs.HalvaneTrackingFacade.TriggerMissionCompleted(mission);
        BridgeRefs.TaskListEventFacade.OnMissionDone();
        BridgeRefs.SaveSystem.SaveAllLocal();
        // A mission whose id no longer names content is still completed; only the guest book step
        // is skipped.
        if (mission.Data is { } data)
            _guestBookService?.OnMissionCompleted(data);
        RunMissionSelectionLocal();
    }

    public bool AnyAvailableLocalSlot(LandId land) =>
        CountOfLocalSelectedMissions(land) < State.NumberOfLocalSlotsPerLand;

    public int CountOfLocalSelectedMissions(LandId land) => GetLocalSelectedMissions(land).Count;

    public List<SelectedMissionModel> GetLocalSelectedMissions(LandId land) =>
        State.SelectedMissions.FindAll(mission => mission.SlotType == SlotType.Local && mission.Land == land);

    /// <summary>
    /// Gives the lowest free index, so a gap is reused: with index 1 taken it gives 0, with 0 taken
    /// it gives 1, and with both taken -1.
    /// </summary>
    public int FindNextAvailableLocalSlotIndex(LandId land) =>
        Enumerable
            .Range(0, MaxLocalSlots)
            .Except(GetLocalSelectedMissions(land).Select(mission => mission.LocalIndex))
            .FirstOrDefault(-1);

    /// <summary>
    /// Selected missions are left out whichever slot they hold, so a mission in the global slot is
    /// not offered in a land as well.
    /// </summary>
    public List<MissionData> GetPossibleMissions(LandId land) =>
        [
            .. BridgeRefs
                .MissionSystemData.GetAllMissions()
                .Where(mission =>
                    mission.Land == land
                    && !Missions.IsMissionSelected(mission)
                    && !Missions.IsMissionCompleted(mission)
                    && IsMissionContentAccessible(mission)
                    && Missions.IsMissionUnlocked(mission)
                ),
        ];

    /// <summary>
    /// The caller must have checked that the land has a free slot; the index is stored as given.
    /// </summary>
    public void SelectMissionLocal(MissionData mission, LandId land, int localIndex)
    {
        var selected = new SelectedMissionModel
        {
            DataId = mission.Id,
            Land = land,
            SlotType = SlotType.Local,
            LocalIndex = localIndex,
        };
        // Added before anyone is told, because the count of free slots is taken from this list.
        State.SelectedMissions.Add(selected);
        _guestBookService?.OnMissionSelected(selected);
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.HalvaneTrackingFacade.TriggerMissionSelected(selected);
        BridgeRefs.ParkBusinessFacade.TryAddCallToActions([mission.Id], CtAContextId.Mission, CallToActionTypeFlag.New);
    }

    /// <summary>False only for content that exists and is not offered to players.</summary>
    public bool IsMissionContentAccessible(MissionData mission) =>
        mission.TargetStructure is not { } target
        || BridgeRefs.ParkDataHelper.GetSectionData(target.SectionId) is not { } section
        || BridgeRefs.ParkDataHelper.GetLandData(mission.Land) is not { } land
        || (target.IsAccessible && section.IsAvailable && land.IsAccessible);
}

/*
 * Passes calls from the mission flows to the mission, guest book and reward services, and adds the
 * rules that span them. Claiming and completing are separate steps: the claim only registers
 * rewards, and completion is what frees the slot.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The mission flows' door to the rules.</summary>
public sealed class MissionsBusinessFacade : DataAsset
{
    [Stored]
    private MissionsService _missionsService = null!;

    [Stored]
    private GuestBookService _guestBookService = null!;

    [Stored]
    private RewardService _rewardService = null!;

    public GuestBookService GuestBookService => _guestBookService;

    public void LandInitMissionSystem()
    {
        // The guest book goes first, because filling slots starts chapters only on pages that
        // already exist.
        _guestBookService.OnInit();
        _missionsService.OnLandInit();
    }

    public void ViewMissionPrompt(SelectedMissionModel mission) => _missionsService.ViewMissionPrompt(mission);

    public void ViewGuestBookPage(GuestBookPageModel page) => _guestBookService.OnViewGuestPage(page);

    /// <summary>Registers the reward as pending. Completing the mission is a separate call.</summary>
    public void ClaimMissionReward(SelectedMissionModel mission, Action<ClaimMissionRewardResponse>? callback)
    {
        // Null rewards come from a mission whose data is not found or whose reward is disabled or
        // invalid. Nothing is registered then, and the callback gets Success false.
        var bundle = _missionsService.RetrieveMissionRewards(mission) is { } rewards
            ? _rewardService.RegisterPendingRewards(RewardSource.Mission, rewards)
            : null;
        callback?.Invoke(new() { Success = bundle is not null, Rewards = bundle });
    }

    /// <summary>The first completed chapter also opens the second slot of every land.</summary>
    public void CompleteMission(SelectedMissionModel mission)
    {
        // The slot is opened before the mission is completed, because completion ends by filling
        // free slots and so fills the new one too. With two slots already, later chapters change
        // nothing.
        if (
            mission.Data?.MissionType == MissionType.Chapter
            && BridgeRefs.MissionSystemModel.NumberOfLocalSlotsPerLand <= 1
        )
            AddSecondLocalSlot();
        _missionsService.CompleteMission(mission);
    }

    public void AddFirstLocalSlot() => _missionsService.SetNumberOfLocalSlotsPerLand(1);

    public void AddSecondLocalSlot() => _missionsService.SetNumberOfLocalSlotsPerLand(2);
}

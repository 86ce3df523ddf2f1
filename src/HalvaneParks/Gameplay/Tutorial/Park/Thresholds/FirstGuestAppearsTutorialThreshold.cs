/*
 * Highlights the first mission slot, plays the guest's introduction if the guest book has no page
 * for them, then waits for the mission prompt. It triggers while no mission has been completed and
 * a selected mission belongs to the land shown. MissionOfTheLand serves both the trigger and the
 * flow, which looks again and ends at once if it finds no mission with data.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The first guest waits on the mission bar: the player taps them and meets them.</summary>
public sealed class FirstGuestAppearsTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "first_guest_appears";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];

    public override bool IsTriggerConditionMet =>
        BridgeRefs.MissionSystemModel.CompletedMissions.Count == 0 && MissionOfTheLand() is not null;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        if (MissionOfTheLand() is not { Data: { } mission })
            yield break;
        Step(ParkFtueEventStep.ftue_step_49_first_guest_appears_ftue_started);
        AbortEnterFlow();
        // Read before the slot highlight runs, so the choice of introduction below goes by the
        // guest book as it stood before the player met the guest.
        var isKnown = BridgeRefs.GuestBookModel.ContainsPage(mission.Guest);
        ActivatePanelsForLandView();
        Step(ParkFtueEventStep.ftue_step_50_highlight_guest_slot);
        yield return Wait.For(HighlightMissionSlot(0));
        DisableHighlight();
        // Completes the episode here, ahead of the introduction and the prompt, so that those
        // waits do not hold up its completion.
        ParkTutorialController.CompleteAndRemoveThreshold(this);
        ParkTutorialController.ToggleDismissHighlightOnOtherInteraction(true);
        if (!isKnown)
        {
            Step(ParkFtueEventStep.ftue_step_51_optional_guest_intro_started);
            yield return Wait.For(WaitForGuestIntro());
        }
        yield return Wait.For(WaitForMissionPromptDisplay());
        Step(ParkFtueEventStep.ftue_step_52_first_guest_appears_ftue_completed);
    }

    /// <summary>
    /// Null when no selected mission matches; one whose Data is null is passed over.
    /// </summary>
    private SelectedMissionModel? MissionOfTheLand() =>
        BridgeRefs.MissionSystemModel.SelectedMissions.Find(selected => selected.Data?.Land == LandShown);
}

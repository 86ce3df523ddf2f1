/*
 * Plays the host's story after the first completed mission, with land control off, input blocked
 * and the panels down. It may start on entering the land or as a mission completes, while the
 * count of completed missions is exactly 1; at 2 the condition no longer holds. Afterwards the
 * overlay goes and land control returns, while the panels depend on whether the park has levelled
 * up.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The first guest leaves happy, and the host tells the player that more will come.</summary>
public sealed class FirstMissionCompletedParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "first_mission_completed";

    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode, ParkTutorialSourcePoint.MissionCompleted];

    public override bool IsTriggerConditionMet => BridgeRefs.MissionSystemModel.CompletedMissions.Count == 1;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_53_first_guest_mission_ftue_started);
        ToggleLandControl(false);
        SetBlockDefaultMissionSlotTrigger(false);
        BlockInputWithFtueHighlightOverlay(transparent: true);
        DeactivateAllPanelsInstant();
        Step(ParkFtueEventStep.ftue_step_54_first_mission_completed_dialog_story);
        yield return Wait.Seconds(0.25f);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.AfterFirstMissionStory));
        // Also true when there is no build flow controller. After a level-up the panels are not
        // brought back here.
        if (ParkTutorialController.LandBuildFlowController is not { HasParkLeveledUp: true })
            ActivatePanelsForLandView();
        ToggleLandControl(true);
        DisableOverlay();
        Step(ParkFtueEventStep.ftue_step_55_first_guest_mission_ftue_completed);
    }
}

/*
 * Plays the story of the incoming parade when a land level-up has finished, then moves the app to
 * the Hestrin state. It needs park level exactly 2 and a parade that is still pending. During the
 * story land control is off, the panels are hidden and a transparent overlay blocks input.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The park has grown: the host calls everyone to the parade in the hub.</summary>
public sealed class ParkLevel2ParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "park_level2";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } = [ParkTutorialSourcePoint.LandLevelUpFinished];

    public override bool IsTriggerConditionMet =>
        BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level == 2
        && BridgeRefs.PlayerProgressionModel.PendingParade.Value;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_43_park_level2_ftue_started);
        ToggleLandControl(false);
        DeactivateAllPanels();
        BlockInputWithFtueHighlightOverlay(transparent: true);
        yield return Wait.Seconds(0.5f);
        DeactivateAllPanelsInstant();
        Step(ParkFtueEventStep.ftue_step_44_incoming_parade_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.IncomingParadeStory));
        // Asked again because the waits and the story take time, and the parade may no longer be
        // pending by now; the transition is then left out.
        if (BridgeRefs.PlayerProgressionModel.PendingParade.Value)
            AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
        Step(ParkFtueEventStep.ftue_step_45_park_level2_ftue_completed);
    }
}

/*
 * Holds the land still, plays the level 2 story and gives control back. It can trigger on entering
 * the land at park level exactly 2 with at least one land key, so level 3 or a key count of 0
 * rules it out. The input overlay goes up before the story and is taken down after it, ahead of
 * the return of the panels and of land control.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Back from the parade with its key, the host explains what keys are for.</summary>
public sealed class AfterParadeParkLevel2ParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "after_parade_park_level2";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];

    public override bool IsTriggerConditionMet =>
        BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level == 2
        && BridgeRefs.PlayerResourceModel.LandKeyCount.Value > 0;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_46_after_parade_ftue_started);
        ToggleLandControl(false);
        yield return Wait.Seconds(0.5f);
        DeactivateAllPanelsInstant();
        BlockInputWithFtueHighlightOverlay(transparent: true);
        yield return Wait.Seconds(0.5f);
        Step(ParkFtueEventStep.ftue_step_47_reach_level_2_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.ReachParkLevel2Story));
        yield return Wait.Seconds(0.5f);
        DisableHighlight();
        ActivatePanelsForLandView();
        ToggleLandControl(true);
        Step(ParkFtueEventStep.ftue_step_48_after_parade_ftue_completed);
    }
}

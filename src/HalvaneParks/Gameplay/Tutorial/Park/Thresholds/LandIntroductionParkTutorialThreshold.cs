namespace HalvaneParks.Gameplay;

/// <summary>
/// The host shows a new player the land and the empty purse, and sends them off to play. Told once: a player who loses
/// the first level, or quits before winning it, is led back to it by the arrow alone.
/// </summary>
public sealed class LandIntroductionParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "land_intro";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];
    public override bool IsTriggerConditionMet => !IsFtueCompleted;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_7_land_introduction_ftue_started);
        AbortEnterFlow();
        yield return Wait.Seconds(0.5f);
        ToggleLandControl(false);
        DeactivateAllPanels();
        BlockInputWithFtueHighlightOverlay(transparent: true);
        Step(ParkFtueEventStep.ftue_step_8_highlight_soft_currency);
        ParkTutorialController.HudPresenter?.HudSoftCurrencyUi?.Activate();
        Step(ParkFtueEventStep.ftue_step_9_land_intro_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.GetLandToM3Story(LandShown)));
        ActivatePanelsForLandView();
        ToggleLandControl(true);
        // Nothing may stay between the player and the play button.
        DisableHighlight();
        Step(ParkFtueEventStep.ftue_step_10_land_introduction_ftue_completed);
    }
}

namespace HalvaneParks.Gameplay;

/// <summary>The host's arrow leads a new player from the land to the first level, which cannot be turned down.</summary>
public sealed class FirstM3LevelParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "first_m3_level";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];
    public override bool IsTriggerConditionMet => !IsFtueCompleted;

    // Until the first level is won the player comes back here, and is led to it again.
    public override bool HasBeenCompleted => Level > 0 && base.HasBeenCompleted;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_11_to_first_m3_level_ftue_started);
        AbortEnterFlow();
        ActivatePanelsForLandView();
        ToggleLandControl(false);
        Step(ParkFtueEventStep.ftue_step_12_highlight_play_button);
        yield return Wait.For(WaitForHudPlayButton());
        Step(ParkFtueEventStep.ftue_step_13_highlight_play_popup);
        yield return Wait.For(WaitForPlayPopupProceedToPlay());
        Step(ParkFtueEventStep.ftue_step_14_to_first_m3_level_ftue_completed);
    }
}

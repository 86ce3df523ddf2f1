namespace HalvaneParks.Gameplay;

/// <summary>The second task is out of reach for now: its refusal shows the player where more coins come from.</summary>
public sealed class SecondTaskNoCurrencyParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "second_task_no_currency";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];

    // A task that the player can pay for would not fail, and the flow would wait for good for the refusal.
    public override bool IsTriggerConditionMet =>
        Level == 1 && Structures == 1 && IsInAStartingLand && FirstTierTask(TaskType.Welcome) is (true, false);

    public override bool HasBeenCompleted => Level > 1 || Structures > 1;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_24_second_task_no_currency_ftue_started);
        // Back from the level that it sent the player to, lost: the refusal has been seen, and the way to the coins is
        // shown at once.
        if (base.HasBeenCompleted)
        {
            Step(ParkFtueEventStep.ftue_step_29_play_popup_open);
            yield return Wait.For(LeadToTheNextLevel());
            Step(ParkFtueEventStep.ftue_step_30_second_task_no_currency_ftue_completed);
            yield break;
        }
        AbortEnterFlow();
        ActivatePanelsForLandView();
        ToggleLandControl(false);
        yield return Wait.Seconds(0.25f);
        Step(ParkFtueEventStep.ftue_step_25_highlight_task_menu_button_again);
        do
        {
            HighlightUIIcon(FtueArrowRefPointId.TaskMenuButton);
            yield return Wait.For(WaitForTaskButtonClick());
            Step(ParkFtueEventStep.ftue_step_26_open_task_menu_first_time_again);
            yield return Wait.For(WaitForTaskMenuStatus(expectedStatus: true));
            Step(ParkFtueEventStep.ftue_step_27_force_welcome_task_to_fail);
            ParkTutorialController.DisableOutOfCurrencyCloseButton(true);
            yield return Wait.For(WaitForForcedFirstLandTaskOfType(TaskType.Welcome));
        } while (LeftTheTaskMenu);
        yield return Wait.Seconds(0.25f);
        Step(ParkFtueEventStep.ftue_step_28_out_of_currency_popup_open);
        ParkTutorialController.DisableOutOfCurrencyCloseButton(false);
        yield return Wait.For(WaitForOutOfCurrency());
        Step(ParkFtueEventStep.ftue_step_29_play_popup_open);
        yield return Wait.For(WaitForPlayPopupProceedToPlay());
        Step(ParkFtueEventStep.ftue_step_30_second_task_no_currency_ftue_completed);
    }
}

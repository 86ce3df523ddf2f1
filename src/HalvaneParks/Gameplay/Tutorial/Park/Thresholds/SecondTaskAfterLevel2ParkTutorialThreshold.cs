/*
 * Leads the player through the task menu to the Welcome task, plays two stories after the build
 * and reports the end of the FTUE. A first branch handles a task that cannot be paid for yet: it
 * leads to the next level and ends the flow. Otherwise the order is the menu loop, the completion
 * of the FTUE, the build flow, the stories, the tracking calls, and last the return of land
 * control and panels.
 */
namespace HalvaneParks.Gameplay;

/// <summary>With the coins of the second level the player welcomes the land's host, and the first hour is over.</summary>
public sealed class SecondTaskAfterLevel2ParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "second_task_after_level_02";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];
    public override bool IsTriggerConditionMet => Level == 2 && Structures == 1 && IsInAStartingLand;
    /// <summary>
    /// Goes by the structures alone, so the record that FlowCoroutine makes, also after the early
    /// exit below, does not close the episode. With one structure at level 2 it can therefore run
    /// again.
    /// </summary>
    public override bool HasBeenCompleted => Structures > 2;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_31_second_task_after_level2_ftue_started);
        // The welcome waits for its coins, which another level brings.
        if (FirstTierTask(TaskType.Welcome) is (true, false))
        {
            // The pair (true, false) alone leads here, while (true, true) goes on to the task
            // menu. This flow has not yet touched the panels or land control, so it can end
            // without restoring them.
            yield return Wait.For(LeadToTheNextLevel());
            yield break;
        }
        AbortEnterFlow();
        ActivatePanelsForLandView();
        ToggleLandControl(false);
        yield return Wait.Seconds(0.25f);
        Step(ParkFtueEventStep.ftue_step_32_highlight_task_menu_button_third_time);
        // As long as the player backs out of the task menu, the arrow, the tap and the forced task
        // are gone through again.
        do
        {
            HighlightUIIcon(FtueArrowRefPointId.TaskMenuButton);
            yield return Wait.For(WaitForTaskButtonClick());
            Step(ParkFtueEventStep.ftue_step_33_open_task_menu_first_time_third_time);
            yield return Wait.For(WaitForTaskMenuStatus(expectedStatus: true));
            Step(ParkFtueEventStep.ftue_step_34_force_welcome_task_completable);
            yield return Wait.For(WaitForForcedFirstLandTaskOfType(TaskType.Welcome));
        } while (LeftTheTaskMenu);
        yield return Wait.Seconds(1);
        Step(ParkFtueEventStep.ftue_step_35_welcome_task_started);
        // Comes before the wait for the build, so this call has been made even if the player quits
        // while the building goes up.
        BridgeRefs.TutorialFacade.TriggerParkFtueCompleted();
        yield return Wait.For(WaitForBuildFlowCompletion());
        DeactivateAllPanels();
        Step(ParkFtueEventStep.ftue_step_36_second_task_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.SecondTaskDialogStory));
        Step(ParkFtueEventStep.ftue_step_37_second_task_land_host_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.GetLandHostIntroStory(LandShown)));
        BridgeRefs.HalvaneTrackingFacade.TriggerParkEndOfFtue();
        BridgeRefs.HalvaneTrackingFacade.TriggerSkanConversionValue(SKANConversionValues.FreeRoam);
        ToggleLandControl(true);
        ActivatePanelsForLandView();
        Step(ParkFtueEventStep.ftue_step_38_end_of_ftue_triggered);
        Step(ParkFtueEventStep.ftue_step_39_second_task_after_level2_ftue_completed);
    }
}

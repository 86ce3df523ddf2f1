/*
 * Leads the player through the task menu to a Build task, waits for the build flow to finish and
 * ends with the land host's story. Completion is judged by the player's progress, not by the saved
 * record. Land control is taken at the start and returned at the end, while the panels go down
 * before each of the two stories and come back after it.
 */
namespace HalvaneParks.Gameplay;

/// <summary>After the first level the host leads the player to build the first building.</summary>
public sealed class FirstTaskParkTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "first_task";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];
    public override bool IsTriggerConditionMet => Level == 1 && Structures == 0 && IsInAStartingLand;
    /// <summary>
    /// Replaces the lookup of the saved Id: at level 1 with no structure the episode stays open
    /// even if it was recorded, and a first structure or level 2 closes it.
    /// </summary>
    public override bool HasBeenCompleted => Level > 1 || Structures > 0;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_15_first_task_ftue_started);
        AbortEnterFlow();
        ToggleLandControl(false);
        DeactivateAllPanels();
        yield return Wait.Seconds(0.25f);
        Step(ParkFtueEventStep.ftue_step_16_first_task_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.FirstTaskIntroStory));
        ActivatePanelsForLandView();
        Step(ParkFtueEventStep.ftue_step_17_highlight_task_menu_button);
        // A player who leaves the task menu is taken through the round again from the arrow, so
        // the steps after the loop run once LeftTheTaskMenu is false.
        do
        {
            HighlightUIIcon(FtueArrowRefPointId.TaskMenuButton);
            yield return Wait.For(WaitForTaskButtonClick());
            Step(ParkFtueEventStep.ftue_step_18_open_task_menu_first_time);
            yield return Wait.For(WaitForTaskMenuStatus(expectedStatus: true));
            DisableOverlay();
            Step(ParkFtueEventStep.ftue_step_20_force_build_task);
            yield return Wait.For(WaitForForcedFirstLandTaskOfType(TaskType.Build));
        } while (LeftTheTaskMenu);
        yield return Wait.Seconds(0.25f);
        Step(ParkFtueEventStep.ftue_step_21_build_task_started);
        yield return Wait.For(WaitForBuildFlowCompletion());
        DeactivateAllPanels();
        Step(ParkFtueEventStep.ftue_step_22_first_task_host_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.FirstTaskLandHostStory));
        Step(ParkFtueEventStep.ftue_step_23_first_task_ftue_completed);
        ToggleLandControl(true);
        ActivatePanelsForLandView();
    }
}

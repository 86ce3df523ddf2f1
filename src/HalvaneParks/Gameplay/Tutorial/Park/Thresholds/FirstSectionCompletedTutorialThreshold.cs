/*
 * Plays the host's story for a finished section while land control is off, input is blocked and
 * the panels are hidden. Entering the land or unlocking a section can start it. The return of the
 * panels depends on the build flow, but the overlay is removed and land control restored either
 * way.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The host celebrates the first finished section and explains the park's bar.</summary>
public sealed class FirstSectionCompletedTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    public override string Id => "first_section_completed";

    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode, ParkTutorialSourcePoint.SectionUnlocked];

    /// <summary>
    /// Exactly 2: a player with one owned section is too early, and one with 3 no longer qualifies.
    /// </summary>
    public override bool IsTriggerConditionMet => BridgeRefs.SectionsModel.OwnedSections.Count == 2;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_40_first_section_completed_ftue_started);
        ToggleLandControl(false);
        DeactivateAllPanels();
        BlockInputWithFtueHighlightOverlay(transparent: true);
        yield return Wait.Seconds(0.25f);
        DeactivateAllPanelsInstant();
        Step(ParkFtueEventStep.ftue_step_41_first_section_completed_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.FirstSectionCompletedStory));
        // While a build flow is running the panels stay down, as they would otherwise come up in
        // the middle of it.
        if (!IsRunningBuildFlow)
            ActivatePanelsForLandView();
        DisableOverlay();
        ToggleLandControl(true);
        Step(ParkFtueEventStep.ftue_step_42_first_section_completed_ftue_completed);
    }
}

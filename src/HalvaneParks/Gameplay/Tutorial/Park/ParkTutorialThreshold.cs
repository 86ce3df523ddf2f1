/*
 * Runs one tutorial episode as a coroutine and records it once it ends. FlowCoroutine waits a
 * frame, runs the InternalFlowCoroutine that a subclass supplies, then stores Id through the
 * park's business facade, which HasBeenCompleted asks by default. The protected one-line methods
 * forward to the ParkTutorialController, so that a subclass reads as a plain sequence of steps.
 * The panel calls go on to its HudPresenter and do nothing while that is null. Methods that return
 * IEnumerator<Wait> must be yielded through Wait.For if the flow is to wait for them.
 */
namespace HalvaneParks.Gameplay;

/// <summary>
/// One episode of the park's first-time tutorial. Its flow drives the park's panels until the episode is over, and
/// must leave the HUD and the veil as the land expects them; the end of the flow records the episode as done.
/// </summary>
public abstract partial class ParkTutorialThreshold(ParkTutorialController parkTutorialController)
{
    protected ParkTutorialController ParkTutorialController { get; } = parkTutorialController;

    /// <summary>Stored in the save; it never changes.</summary>
    public abstract string Id { get; }
    public abstract ParkTutorialSourcePoint[] SourcePoints { get; }

    /// <summary>A pure question of the player's state; it is also asked on behalf of other moments.</summary>
    public abstract bool IsTriggerConditionMet { get; }

    /// <summary>
    /// Goes by the saved record of Id. A subclass may override it to judge by the player's progress
    /// instead, and the record then counts for nothing unless the override calls
    /// base.HasBeenCompleted.
    /// </summary>
    public virtual bool HasBeenCompleted => BridgeRefs.ParkBusinessFacade.HasTutorialThresholdBeenCompleted(Id);

    protected static ParkFtueDialogueData ParkFtueDialogueData => BridgeRefs.ParkFtueDialogueData;

    public IEnumerator<Wait> FlowCoroutine()
    {
        yield return Wait.Frame;
        yield return Wait.For(InternalFlowCoroutine());
        // Reached when the inner flow has run to its end, an early yield break included; a flow
        // that is stopped midway leaves no record.
        BridgeRefs.ParkBusinessFacade.AddCompletedTutorialThreshold(Id);
    }

    protected abstract IEnumerator<Wait> InternalFlowCoroutine();

    protected void DeactivateAllPanels() => ParkTutorialController.HudPresenter?.DeactivateAllPanels();

    protected void DeactivateAllPanelsInstant() => ParkTutorialController.HudPresenter?.DeactivateAllPanelsInstant();

    protected void ActivatePanelsForLandView() =>
        ParkTutorialController.HudPresenter?.ActivatePanelsForLandView(delayMissionsBar: false);

    protected void BlockInputWithFtueHighlightOverlay(bool transparent) =>
        ParkTutorialController.BlockInputWithFtueHighlightOverlay(transparent);

    /// <summary>
    /// Passes the None point with a transparent overlay, where HighlightUIIcon passes a real point
    /// and an overlay that is not transparent.
    /// </summary>
    protected void BlockInteractionNoFtueArrows() =>
        ParkTutorialController.HighlightUIIcon(FtueArrowRefPointId.None, overlayActive: true, overlayTransparent: true);

    protected void HighlightUIIcon(FtueArrowRefPointId point) =>
        ParkTutorialController.HighlightUIIcon(point, overlayActive: true, overlayTransparent: false);

    protected void DisableHighlight() => ParkTutorialController.DisableHighlight();

    protected void DisableOverlay() => ParkTutorialController.DisableOverlay();

    protected IEnumerator<Wait> PlayDialogueStory(DialogueStory? story) =>
        ParkTutorialController.PlayDialogueStory(story);

    protected IEnumerator<Wait> WaitForHudPlayButton() => ParkTutorialController.WaitForHudPlayButton();

    protected IEnumerator<Wait> WaitForPlayPopup() => ParkTutorialController.WaitForPlayPopup();

    protected IEnumerator<Wait> WaitForPlayPopupProceedToPlay() =>
        ParkTutorialController.WaitForPlayPopupProceedToPlay();

    protected IEnumerator<Wait> WaitForOutOfCurrency() => ParkTutorialController.WaitForOutOfCurrency();

    protected IEnumerator<Wait> PlayTutorialDialogueStory(
        TutorialDialogueStory? story,
        TutorialHighlightable2D? target
    ) => ParkTutorialController.PlayTutorialDialogueStory(story, target);

    protected IEnumerator<Wait> HighlightMissionSlot(int index) => ParkTutorialController.HighlightMissionSlot(index);

    protected IEnumerator<Wait> WaitForMiniDialog(MiniFtueDialogueStory? story, bool overlayActive) =>
        ParkTutorialController.WaitForMiniDialog(story, overlayActive);

    protected IEnumerator<Wait> WaitForTaskButtonClick() => ParkTutorialController.WaitForTaskButtonClick();

    protected IEnumerator<Wait> WaitForMissionPromptDisplay() => ParkTutorialController.WaitForMissionPromptDisplay();

    protected IEnumerator<Wait> WaitForNavigationMenu() => ParkTutorialController.WaitForNavigationMenu();

    protected IEnumerator<Wait> WaitForTaskCardSelected() => ParkTutorialController.WaitForTaskCardSelected();
}

/*
 * Guides a player with one land towards a new one in three stages: a story with the panels hidden,
 * an arrow at the land menu button, and a mini dialogue once the wait for the navigation menu is
 * over. Land control stays off from the first stage until the mini dialogue has ended.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Five keys open a new land: the host points at the land menu.</summary>
public sealed class PlayerHasFiveKeysTutorialThreshold(ParkTutorialController controller)
    : ParkTutorialThreshold(controller)
{
    private const int KeysOfALand = 5;

    public override string Id => "five_keys";
    public override ParkTutorialSourcePoint[] SourcePoints { get; } =
    [ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode];

    /// <summary>
    /// Both counts must match exactly: one bought land with 5 keys qualifies, while 4 or 6 keys, or
    /// a second land, do not.
    /// </summary>
    public override bool IsTriggerConditionMet =>
        BridgeRefs.LandsModel.BoughtLands.Count == 1
        && BridgeRefs.PlayerResourceModel.LandKeyCount.Value == KeysOfALand;

    protected override IEnumerator<Wait> InternalFlowCoroutine()
    {
        Step(ParkFtueEventStep.ftue_step_56_player_has_five_keys_ftue_started);
        ToggleLandControl(false);
        DeactivateAllPanels();
        BlockInputWithFtueHighlightOverlay(transparent: true);
        yield return Wait.Seconds(0.5f);
        DeactivateAllPanelsInstant();
        Step(ParkFtueEventStep.ftue_step_57_player_has_five_keys_dialog_story);
        yield return Wait.For(PlayDialogueStory(ParkFtueDialogueData.PlayerHasFiveKeysStory));
        // The panels come back ahead of the highlight, so that the land menu button can be seen
        // and tapped.
        ActivatePanelsForLandView();
        ToggleLandControl(false);
        Step(ParkFtueEventStep.ftue_step_58_highlight_land_menu_button);
        HighlightUIIcon(FtueArrowRefPointId.LandMenuButton);
        Step(ParkFtueEventStep.ftue_step_59_land_menu_button_clicked);
        yield return Wait.For(WaitForNavigationMenu());
        // Ends the pointing at the button before the mini dialogue asks for an overlay of its own.
        DisableHighlight();
        Step(ParkFtueEventStep.ftue_step_60_player_has_five_keys_land_selection_mini_story);
        yield return Wait.For(
            WaitForMiniDialog(ParkFtueDialogueData.FiveKeysLandSelectionOrWaitStory, overlayActive: true)
        );
        ToggleLandControl(true);
        Step(ParkFtueEventStep.ftue_step_61_player_has_five_keys_ftue_completed);
    }
}

using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The screen over the board: the options fold at a tap beside them, an unlock tooltip opened in the last cascade
/// goes before the level-complete banner, and the banner and the frenzy are each skipped by a tap anywhere.
/// </summary>
internal sealed class LevelScreenJourney : Journey
{
    // A fair player wins the last tutorial level before the hand unlocks with moves to spare.
    private static PreparedSave ALevelWithALockedTool =>
        new()
        {
            Level = LevelFinder.Last(
                level => level.Type == LevelType.Tutorial,
                before: LevelFinder.UnlockOf(HalvaneM3ToolType.Glove)
            ),
        };

    public override IEnumerable<Sitting> Sittings => [new(PlayTheLevelScreen)];

    private static async Task PlayTheLevelScreen(Player player)
    {
        await player.StartWith(ALevelWithALockedTool);
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        var screen = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)!;
        await GetPastTheTutorial(player, controller);

        var unpicked = controller.StartTileClick;
        await player.Tap(UIPanelId.MATCH3, "Options");
        await player.Until(() => screen.OptionPanel.IsUnfolded, what: "the options unfolded");
        await player.WaitUntilStill(UIPanelId.MATCH3, "Options");
        player.Shoot("options-unfolded");
        Expect.Equal(true, screen.OptionPanel.IsUnfolded);
        await player.TapAt(new(Screen.Size.X * 0.3f, Screen.Size.Y * 0.5f));
        await player.Until(() => !screen.OptionPanel.IsUnfolded, what: "the options folded");
        await player.WaitUntilStill(UIPanelId.MATCH3, "Options");
        player.Shoot("options-folded");
        Expect.Equal(false, screen.OptionPanel.IsUnfolded);
        // The tap that folds them is theirs: it picks no piece beneath.
        Expect.Equal(unpicked, controller.StartTileClick);

        await OpenATooltipInTheLastCascade(player, controller);
        await player.Until(() => controller.StateMachine.CurrentState != Match3GameplayStateType.Tooltip);
        await player.WaitFor(UIPanelId.TAP_SKIP);
        await player.Wait(0.5f);
        player.Shoot("level-complete");
        Expect.Equal(false, screen.IsUnlockTooltipShown);

        // The banner runs its course; the frenzy is skipped.
        await player.Until(
            () =>
                controller.StateMachine.CurrentState == Match3GameplayStateType.Frenzy
                && player.CanTap(UIPanelId.TAP_SKIP),
            what: "the frenzy"
        );
        await player.Wait(2.5f);
        player.Shoot("frenzy");
        await player.Tap(UIPanelId.TAP_SKIP);
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot("win-popup");
    }

    private static async Task GetPastTheTutorial(Player player, Match3Controller controller)
    {
        while (BridgeRefs.TutorialModel.IsTutorialInProgress)
        {
            await player.FollowTheTutorial();
            if (LevelSteps.DemandedMove() is { } move)
                await player.Swipe(controller, move);
            await player.WaitForRest(controller);
        }
    }

    /// <summary>Plays fair moves, and taps a locked tool's lock as soon as a move has met the goals, while its cascade runs.</summary>
    private static async Task OpenATooltipInTheLastCascade(Player player, Match3Controller controller)
    {
        var chooser = new MoveChooser();
        for (var turn = 0; turn < 60; turn++)
        {
            await player.WaitForRest(controller);
            await player.Until(() => chooser.Choose(BridgeRefs.CurrentLevelModel) is not null, what: "a move");
            await player.Swipe(controller, chooser.Choose(BridgeRefs.CurrentLevelModel)!.Value);
            await player.Until(
                () => BridgeRefs.CurrentLevelModel.IsCompleted || LevelSteps.IsAtRest(controller),
                what: "the move to end or to meet the goals"
            );
            if (!BridgeRefs.CurrentLevelModel.IsCompleted)
                continue;
            await player.Tap(UIPanelId.MATCH3, "Lock");
            player.Shoot("tooltip-in-the-last-cascade");
            return;
        }
        throw new JourneyFailure("the level was not won in 60 moves");
    }
}

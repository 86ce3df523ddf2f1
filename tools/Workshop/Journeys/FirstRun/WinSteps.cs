using System.Numerics;
using Ebrisk.Tutorial;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;
using Workshop.Levels;

namespace Workshop.Journeys;

/// <summary>The way through a level that the first hour sends the player to, back to the land.</summary>
internal static class WinSteps
{
    /// <summary>
    /// While the level's tutorial shows a swap, makes it: from the cell under the hand, to whichever neighbour the
    /// tutorial lets it go.
    /// </summary>
    public static async Task FollowTheHand(this Player player, Match3Controller controller)
    {
        Vector2Int[] steps = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
        while (BridgeRefs.TutorialModel.IsTutorialInProgress)
        {
            // A step that only says something waits for a tap on its bubble, which may come after a pause.
            await player.FollowTheTutorial();
            await player.Until(
                () =>
                    Scenes.Find<TutorialHand>() is { SceneObject.ActiveInHierarchy: true }
                    || !BridgeRefs.TutorialModel.IsTutorialInProgress
                    || WaitsForATap(player),
                what: "the tutorial's hand"
            );
            if (Scenes.Find<TutorialHand>() is not { SceneObject.ActiveInHierarchy: true } hand)
            {
                if (WaitsForATap(player))
                    continue;
                return;
            }
            var from = controller
                .Board.AllCells.MinBy(cell => Vector3.Distance(cell.TileTransform.Position, hand.Transform.Position))!
                .Coords;
            if (LevelSteps.DemandedMove() is { } shown)
            {
                await player.Wait(0.6f);
                player.Shoot($"level-{BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1}-hand");
                LevelSteps.ExpectTheMoveLit(controller, shown);
            }
            var moves = BridgeRefs.CurrentLevelModel.Moves.Value;
            foreach (var step in steps.Where(step => controller.Board.CellAt(from + step) is not null))
            {
                await player.WaitForRest(controller);
                await player.Swipe(controller, new(from, from + step));
                await player.Wait(1);
                if (BridgeRefs.CurrentLevelModel.Moves.Value != moves)
                    break;
            }
        }
    }

    private static bool WaitsForATap(Player player) =>
        LevelSteps.DemandedMove() is null && player.CanTap(UIPanelId.NARRATION_DIALOGUE);

    /// <summary>Plays the level that is opening until it is won, trying again as a player would after a loss.</summary>
    /// <param name="onWinPopup">Called once the win popup shows what was won.</param>
    /// <param name="onCollected">Whatever the level asks of the player after Collect, before it is left.</param>
    public static async Task WinTheLevel(
        this Player player,
        string shotPrefix,
        Action? onWinPopup = null,
        Func<Task>? onCollected = null
    )
    {
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        await player.WaitForTheScene();
        await player.Until(
            () => Scenes.Find<Match3Host>() is not null || IsPlayable(),
            what: "the host beside the level's goals"
        );
        if (Scenes.Find<Match3Host>() is not null)
        {
            await player.Wait(0.8f);
            player.Shoot($"{shotPrefix}host-and-goals");
            HostSight.ExpectClear($"{shotPrefix}host-and-goals");
            GoalSteps.ExpectTheBannersGoals();
            await BannerSight.ExpectWhole(player, $"{shotPrefix}host-and-goals");
        }
        var controller = await player.WaitForTheBoard();
        player.Shoot($"{shotPrefix}board");
        if (controller.StateMachine.IsShowingTutorial)
        {
            await player.Wait(1);
            player.Shoot($"{shotPrefix}hint");
            HintSight.ExpectClear($"{shotPrefix}hint");
        }
        await player.PlayUntilWonTryingAgain(controller);
        await player.Until(
            () =>
                Scenes.Find<Match3Host>() is not null
                || player.CanTap(UIPanelId.TAP_SKIP)
                || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the host at the level's end"
        );
        await player.Wait(0.5f);
        player.Shoot($"{shotPrefix}level-end");
        HostSight.ExpectClear($"{shotPrefix}level-end");
        await BannerSight.ExpectWhole(player, $"{shotPrefix}level-end");
        await player.Until(
            () => player.CanTap(UIPanelId.TAP_SKIP) || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.TAP_SKIP))
            await player.Tap(UIPanelId.TAP_SKIP);
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot($"{shotPrefix}win-popup");
        HostSight.ExpectClear($"{shotPrefix}win-popup");
        onWinPopup?.Invoke();
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        if (onCollected is not null)
            await onCollected();
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }

    /// <summary>
    /// Plays the level on the board until it is won, trying again as a player would after a loss, and each time
    /// otherwise: the same choices on the same board lose the same way, and the level deals only a few boards.
    /// </summary>
    public static async Task PlayUntilWonTryingAgain(this Player player, Match3Controller controller)
    {
        var number = BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1;
        var mostTries = MostTries(BridgeRefs.CurrentLevelModel.Data!, number);
        for (var tries = 1; !await player.TryToWin(controller, choices: tries - 1); tries++)
        {
            if (tries == mostTries)
                throw new JourneyFailure($"level {number} not won in {mostTries} tries");
            await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
            await player.PlayAgain();
            await player.Until(() => Scenes.Find<Match3Controller>() != controller, what: "the level to reload");
            controller = await player.WaitForTheBoard();
        }
    }

    /// <summary>
    /// Enough tries that a level which the bot wins as seldom as the level's band allows is lost on every one of them
    /// about once in ten thousand; a level that still is not won is harder than its band, or cannot be won.
    /// </summary>
    private static int MostTries(LevelData level, int number)
    {
        const int Fewest = 3;
        var lostOnce = 1 - DifficultyBand.Of(level, number).LeastPercent / 100.0;
        return lostOnce <= 0 ? Fewest : Math.Max(Fewest, (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(lostOnce)));
    }

    /// <summary>
    /// Tries the lost level again from the play popup, which after every so many losses comes with the offer of a
    /// booster that the player turns down. The last life lost sends the player to the park, where they come back once
    /// the lives have grown again.
    /// </summary>
    private static async Task PlayAgain(this Player player)
    {
        var lives = BridgeRefs.LifeDataHelper;
        await player.Until(
            () =>
                player.CanTap(UIPanelId.PLAY_POPUP, "Retry")
                || player.CanTap(UIPanelId.USE_BOOSTER_POPUP, "Close")
                || AppFlow.Instance.CurrentState != AppFlowState.Match3,
            what: "the play popup or the park"
        );
        if (AppFlow.Instance.CurrentState != AppFlowState.Match3)
        {
            await player.WaitForTheScene();
            if (lives.LifeCount == 0 && !lives.InfiniteLives)
                player.MoveClock(lives.GetMaxLivesTime() + TimeSpan.FromMinutes(1));
            await player.Until(() => lives.LifeCount > 0 || lives.InfiniteLives, what: "the lives to grow again");
            await PlayFromParkJourney.OpenThePopup(player);
            await player.TurnDownTheBooster();
            await player.Tap(UIPanelId.PLAY_POPUP, "Play");
            return;
        }
        await player.Wait(1);
        await player.TurnDownTheBooster();
        GoalSteps.ExpectThePopupsGoals();
        await player.Tap(UIPanelId.PLAY_POPUP, "Retry");
    }

    /// <summary>The offer comes over the play popup, in the level as in the park.</summary>
    private static async Task TurnDownTheBooster(this Player player)
    {
        if (player.Sees(UIPanelId.USE_BOOSTER_POPUP))
            await player.Tap(UIPanelId.USE_BOOSTER_POPUP, "Close");
    }

    private static bool IsPlayable() =>
        Scenes.Find<Match3Controller>() is { IsInitialized: true } level
        && (level.StateMachine.IsPlaying || level.StateMachine.IsShowingTutorial);

    /// <summary>Makes the moves that a fair player would; false when the moves run out first.</summary>
    /// <param name="choices">Which of the bot's ways of choosing among moves of equal worth it plays by.</param>
    private static async Task<bool> TryToWin(this Player player, Match3Controller controller, int choices)
    {
        await player.FollowTheHand(controller);
        var (chooser, level) = (new MoveChooser(choices), BridgeRefs.CurrentLevelModel);
        while (true)
        {
            await player.Until(
                () =>
                    LevelSteps.IsAtRest(controller)
                    || level.IsCompleted
                    || player.CanTap(UIPanelId.OUT_OF_MOVES, "Quit"),
                what: "the board to come to rest"
            );
            if (level.IsCompleted)
                return true;
            if (player.CanTap(UIPanelId.OUT_OF_MOVES, "Quit"))
                return false;
            if (chooser.Choose(level) is { } move)
                await player.Swipe(controller, move);
            else
                await player.Frame();
        }
    }
}

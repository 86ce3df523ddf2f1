/*
 * Carries a level from its opening until the game has left it, with WinTheLevel running the whole
 * way: scene, board, moves, reward. PlayUntilWon ends as soon as the level model is completed,
 * which can be before the win popup is up, so CollectTheWin picks up from there, with or without a
 * frenzy in between. The controller found by WaitForTheBoard is passed on to PlayUntilWon, while
 * completion and grid stability are read from BridgeRefs.CurrentLevelModel.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>The ways through a level, by mouse drags as a player makes them.</summary>
internal static class Match3Steps
{
    private const int MostMoves = 40;

    public static async Task<Match3Controller> WaitForTheBoard(this Player player)
    {
        await player.Until(
            () => Scenes.Find<Match3Controller>() is { IsInitialized: true } level && level.StateMachine.IsPlaying,
            what: "the board to be playable"
        );
        return Scenes.Find<Match3Controller>()!;
    }

    /// <summary>Swaps by dragging from piece to piece, each move chosen while the board is at rest.</summary>
    public static async Task PlayUntilWon(this Player player, Match3Controller controller, bool shootEachTurn = true)
    {
        var chooser = new MoveChooser();
        var level = BridgeRefs.CurrentLevelModel;
        // A win is noticed at the top of the next turn: if the third drag completes the level, the
        // shots are turn-1 to turn-3, and the fourth pass returns before a move is chosen.
        for (var turn = 0; turn < MostMoves; turn++)
        {
            await player.Until(() => IsAtRest(controller) || level.IsCompleted, what: "the board to come to rest");
            if (level.IsCompleted)
                return;
            var move = chooser.Choose(level) ?? throw new JourneyFailure($"no move on the board after {turn} turns");
            await player.Drag(ScreenPointOf(controller, move.From), ScreenPointOf(controller, move.To));
            if (shootEachTurn)
                player.Shoot($"turn-{turn + 1}");
        }
        throw new JourneyFailure($"level not won in {MostMoves} moves");
    }

    /// <summary>From the board to the reward: the frenzy is skipped, the win popup collected, the land reached.</summary>
    public static async Task CollectTheWin(this Player player, string? shotPrefix = null)
    {
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
        {
            await player.Wait(1);
            if (shotPrefix is not null)
                player.Shoot($"{shotPrefix}frenzy");
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        }
        // Already true where the popup came without a frenzy; after a skip it may still be on its
        // way.
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        if (shotPrefix is not null)
            player.Shoot($"{shotPrefix}win-popup");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        // The tap need not have begun the transition yet, and WaitForTheScene passes while none is
        // under way, so leaving the Match3 state is awaited first.
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }

    /// <summary>Plays the level that is opening to its win and its reward, back in the land.</summary>
    public static async Task WinTheLevel(this Player player, string shotPrefix)
    {
        // WaitForTheScene would pass at once if the change to the level had not begun, so the
        // scene's name is awaited before it.
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        await player.WaitForTheScene();
        var controller = await player.WaitForTheBoard();
        player.Shoot($"{shotPrefix}board");
        await player.PlayUntilWon(controller, shootEachTurn: false);
        await player.CollectTheWin(shotPrefix);
    }

    private static bool IsAtRest(Match3Controller controller) =>
        controller.StateMachine.IsPlaying && BridgeRefs.CurrentLevelModel.IsGridStable.Value;

    private static System.Numerics.Vector2 ScreenPointOf(Match3Controller controller, Vector2Int cell) =>
        controller.Board.Camera.WorldToScreenPoint(controller.Board.CellAt(cell)!.TileTransform.Position).XY();
}

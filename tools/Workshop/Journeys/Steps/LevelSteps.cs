/*
 * Opens a level with the developer key, waits for its board and drags pieces until the level model
 * reports completion, then sees the player to the win popup, whose Collect button it leaves
 * untapped. EnterTheNextLevel hands out the controller that PlayUntilWon needs for the board's
 * state and the screen points of its cells. ReachTheWinPopup comes after PlayUntilWon, which
 * returns on completion without waiting for a popup.
 */
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>Playing a level by mouse drags, from the developer build's key to the success popup.</summary>
internal static class LevelSteps
{
    public static async Task<Match3Controller> EnterTheNextLevel(this Player player)
    {
        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        return await player.WaitForTheBoard();
    }

    public static async Task<Match3Controller> WaitForTheBoard(this Player player)
    {
        // With no controller in the scene, or one not yet initialized, the pattern fails before
        // the state machine is read, and the wait goes on.
        await player.Until(
            () => Scenes.Find<Match3Controller>() is { IsInitialized: true } level && level.StateMachine.IsPlaying,
            what: "the board to be playable"
        );
        return Scenes.Find<Match3Controller>()!;
    }

    /// <summary>Swaps by dragging from piece to piece, each move chosen while the board is at rest.</summary>
    public static async Task PlayUntilWon(this Player player, Match3Controller controller, bool shootTurns = false)
    {
        const int MostMoves = 40;
        var chooser = new MoveChooser();
        var level = BridgeRefs.CurrentLevelModel;
        for (var turn = 0; turn < MostMoves; turn++)
        {
            // Completion has to end the wait too: IsAtRest asks for a state machine that is
            // playing, which a won level may have left.
            await player.Until(() => IsAtRest(controller) || level.IsCompleted, what: "the board to come to rest");
            if (level.IsCompleted)
                return;
            var move = chooser.Choose(level) ?? throw new JourneyFailure($"no move on the board after {turn} turns");
            await player.Drag(ScreenPointOf(controller, move.From), ScreenPointOf(controller, move.To));
            if (shootTurns)
                player.Shoot($"turn-{turn + 1}");
        }
        throw new JourneyFailure($"level not won in {MostMoves} moves");
    }

    /// <summary>Skips the frenzy, if the level has one, and waits for the success popup's button.</summary>
    public static async Task ReachTheWinPopup(this Player player, string? frenzyShot = null)
    {
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
        {
            await player.Wait(1);
            if (frenzyShot is not null)
                player.Shoot(frenzyShot);
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        }
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
    }

    private static bool IsAtRest(Match3Controller controller) =>
        controller.StateMachine.IsPlaying && BridgeRefs.CurrentLevelModel.IsGridStable.Value;

    /// <summary>
    /// The tile's world position goes through the board's camera, and XY drops the depth. The cell
    /// must be on the board, as a null from CellAt would throw here.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPointOf(Match3Controller controller, Vector2Int cell) =>
        controller.Board.Camera.WorldToScreenPoint(controller.Board.CellAt(cell)!.TileTransform.Position).XY();
}

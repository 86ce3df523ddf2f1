using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A level of two screens pans down once the first is cleared, and at each window size a press lands on the cell
/// drawn under it, before the pan and after it. Only the window is drawn: the rows of the other screen stay hidden.
/// </summary>
internal sealed class ScreensJourney : Journey
{
    private const int MostMoves = 40;

    private static readonly Vector2Int[] Sizes =
    [
        new(1280, 720),
        new(1920, 1080),
        new(1366, 768),
        new(1024, 768),
        new(1152, 864),
        new(1280, 1024),
        new(2560, 1080),
        new(900, 1600),
    ];

    private static PreparedSave TwoScreensAhead =>
        new()
        {
            Level = LevelFinder.First(level => level.Cameras.Count > 1),
            // The streak has been introduced before this level.
            Also = () =>
            {
                var streak = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
                streak.Model.UnlockShown = true;
                streak.Initialize();
            },
        };

    public override IEnumerable<Sitting> Sittings =>
        Sizes.Select(size => new Sitting(PanAndAim)
        {
            Device = $"{size.X}x{size.Y}",
            Configure = options => options with { WindowSize = size },
        });

    private static async Task PanAndAim(Player player)
    {
        await player.StartWith(TwoScreensAhead);
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await ReadTheTutorial(player, controller);
        player.Shoot("first-screen");
        ExpectEachCellUnderItsPiece(controller);
        BoardSight.ExpectOnlyTheWindow(controller.Board, "the first screen");

        var first = Level.CurrentScreenModel;
        await ClearTheScreen(player, controller, first);
        await player.WaitForRest(controller);
        player.Shoot("second-screen");
        ExpectEachCellUnderItsPiece(controller);
        BoardSight.ExpectOnlyTheWindow(controller.Board, "the second screen");

        var moves = Level.Moves.Value;
        await player.Swipe(controller, new MoveChooser().Choose(Level)!.Value);
        await player.Until(() => Level.Moves.Value == moves - 1, what: "a move on the second screen");
    }

    /// <summary>The hint stands at the screen's foot, over the sky that the window leaves below the board.</summary>
    private static async Task ReadTheTutorial(Player player, Match3Controller controller)
    {
        while (BridgeRefs.TutorialModel.IsTutorialInProgress)
        {
            if (player.CanTap(UIPanelId.NARRATION_DIALOGUE))
            {
                player.Shoot("hint");
                LevelSteps.ExpectTheBubbleWhole();
                BoardSight.ExpectOnlyTheWindow(controller.Board, "the hint");
                await player.Tap(UIPanelId.NARRATION_DIALOGUE);
            }
            await player.Wait(0.3f);
        }
    }

    private static async Task ClearTheScreen(Player player, Match3Controller controller, ScreenModel? screen)
    {
        var chooser = new MoveChooser();
        for (var turn = 0; Level.CurrentScreenModel == screen; turn++)
        {
            if (turn == MostMoves || Level.Moves.Value == 0)
                throw new JourneyFailure("the first screen was not cleared");
            await player.WaitForRest(controller);
            if (Level.CurrentScreenModel != screen)
                break;
            await player.Until(() => chooser.Choose(Level) is not null, what: "a move on the board");
            await player.Swipe(controller, chooser.Choose(Level)!.Value);
        }
    }

    /// <summary>The point where a piece is drawn maps back to that piece's cell, across the screen being played.</summary>
    private static void ExpectEachCellUnderItsPiece(Match3Controller controller)
    {
        var area = Level.CurrentScreenModel?.Data.Area.Intersect(Level.Data!.Bounds) ?? Level.Data!.Bounds;
        foreach (var cell in area.Cells.Where(cell => Level.TileModels[cell.X][cell.Y].Data.Enabled))
        {
            var aimed = controller.Board.Grid.PositionToGridCoords(LevelSteps.ScreenPointOf(controller, cell));
            Expect.Equal(cell, aimed, $"the cell under the piece of {cell}");
        }
    }

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
}

using System.Numerics;
using Ebrisk.Tutorial;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The ways through a level, by mouse on the board as a player plays it.</summary>
internal static class LevelSteps
{
    private const int MostMoves = 60;

    public static async Task<Match3Controller> WaitForTheBoard(this Player player)
    {
        await player.Until(
            () =>
                Scenes.Find<Match3Controller>() is { IsInitialized: true } level
                && (level.StateMachine.IsPlaying || level.StateMachine.IsShowingTutorial),
            what: "the board to be playable"
        );
        return Scenes.Find<Match3Controller>()!;
    }

    public static Task WaitForRest(this Player player, Match3Controller controller) =>
        player.Until(() => IsAtRest(controller) || Level.IsCompleted, what: "the board to come to rest");

    /// <summary>
    /// The player may move, the board has taken the last touch, and the turn that it started is over. A tap waits for
    /// the next fixed step, so just after one the board still shows the rest before it; and the possible moves are
    /// counted only when a turn ends. A move chosen sooner may be of a piece that the last one is about to destroy.
    /// </summary>
    public static bool IsAtRest(Match3Controller controller) =>
        (controller.StateMachine.IsPlaying || controller.StateMachine.IsShowingTutorial)
        && controller.WaitingInput is null
        && Level.IsGridStable.Value
        && controller.Match3BusinessFacade.System is { IsAtRest: true };

    public static Vector2 ScreenPointOf(Match3Controller controller, Vector2Int cell) =>
        controller.Board.Camera.WorldToScreenPoint(controller.Board.CellAt(cell)!.TileTransform.Position).XY();

    /// <summary>
    /// Makes a move as a player does: a swap by a drag from one piece onto the other, and a move from a cell to itself,
    /// which sets off a piece that goes off when tapped twice, by a tap that picks the piece and a second tap on it.
    /// </summary>
    public static async Task Swipe(this Player player, Match3Controller controller, Move move)
    {
        var from = ScreenPointOf(controller, move.From);
        if (!move.IsDoubleTap)
        {
            await player.Drag(from, ScreenPointOf(controller, move.To));
            return;
        }
        if (controller.StartTileClick != move.From)
        {
            await player.TapAt(from);
            await player.Until(() => controller.StartTileClick == move.From, what: $"the piece at {move.From} picked");
        }
        await player.TapAt(from);
    }

    /// <summary>Makes the moves that a fair player would, each chosen while the board is at rest.</summary>
    public static async Task PlayUntilWon(this Player player, Match3Controller controller)
    {
        var chooser = new MoveChooser();
        for (var turn = 0; turn < MostMoves; turn++)
        {
            await player.WaitForRest(controller);
            if (Level.IsCompleted)
                return;
            await player.FollowTheTutorial();
            await player.Until(
                () => chooser.Choose(Level) is not null,
                what: $"a move on the board after {turn} turns"
            );
            var move = DemandedMove() ?? chooser.Choose(Level)!.Value;
            await player.Swipe(controller, move);
            player.Shoot($"turn-{turn + 1}");
        }
        throw new JourneyFailure($"level not won in {MostMoves} moves");
    }

    /// <summary>Reads a level tutorial's lines that wait for a tap; a step that waits for a move is left to the caller.</summary>
    public static async Task FollowTheTutorial(this Player player)
    {
        // A step's narration shows its first line a frame after the step starts.
        await player.Wait(0.3f);
        while (Tutorial.IsTutorialInProgress && DemandedMove() is null && player.CanTap(UIPanelId.NARRATION_DIALOGUE))
        {
            await player.Tap(UIPanelId.NARRATION_DIALOGUE);
            await player.Wait(0.3f);
        }
    }

    /// <summary>The only move that the level's tutorial lets through now, if it waits for one.</summary>
    public static Move? DemandedMove() =>
        Tutorial is { IsTutorialInProgress: true, TutorialAction.Condition: Match3InputCondition condition }
            ? new Move(condition.DemandedMove.From, condition.DemandedMove.To)
            : null;

    /// <summary>
    /// The tutorial lights the pieces that the move it shows brings together, the two it swaps among them, and greys the
    /// rest of the board. Two specials swapped together fire as one, and bring nothing else together.
    /// </summary>
    public static void ExpectTheMoveLit(Match3Controller controller, Move move)
    {
        HashSet<Vector2Int> lit =
        [
            .. controller
                .Board.AllCells.Where(cell => cell.TileFadeHighlight.SceneObject.ActiveSelf)
                .Select(cell => cell.Coords),
        ];
        var listed = Level
            .PossibleMovesFlatten.Where(possible =>
                (possible.From, possible.To) == (move.From, move.To)
                || (possible.From, possible.To) == (move.To, move.From)
            )
            .ToList();
        Expect.That(listed.Count > 0, $"the shown swap {move.From} to {move.To} to make a match or fire its specials");
        var matched = listed
            .SelectMany(possible => possible.MatchGroup.MatchCoords)
            .Append(move.From)
            .Append(move.To)
            .ToHashSet();
        Expect.That(
            lit.SetEquals(matched),
            $"lit {Cells(lit)}, the swap {move.From} to {move.To} bringing together {Cells(matched)}"
        );
        Expect.That(IsGreyed(controller), "the rest of the board greyed");
    }

    public static bool IsGreyed(Match3Controller controller) =>
        controller.Board.AllCells.Any(cell => cell.Shade?.SceneObject.ActiveSelf == true);

    private static string Cells(IEnumerable<Vector2Int> cells) =>
        string.Join(" ", cells.OrderBy(cell => (cell.X, cell.Y)).Select(cell => $"({cell.X}, {cell.Y})"));

    /// <summary>Spends every move on matches of pieces that no objective asks for.</summary>
    public static async Task PlayUntilOutOfMoves(this Player player, Match3Controller controller)
    {
        while (Level.Moves.Value > 0)
        {
            await player.WaitForRest(controller);
            if (Level.IsCompleted)
                throw new JourneyFailure("the level was won while trying to lose it");
            // A board without a move is shuffled before play goes on.
            await player.Until(() => PoorMove() is not null || Level.Moves.Value == 0, what: "a move on the board");
            if (PoorMove() is { } move)
                await player.Swipe(controller, move);
        }
    }

    /// <summary>
    /// A plain match, if there is one, that moves no piece an objective asks for, as high on the board as can be, so that little falls
    /// into place after it.
    /// </summary>
    public static Move? PoorMove()
    {
        var wanted = Level.Objectives.SelectMany(objective => objective.Data.ElementTypes).ToHashSet();
        var plain = Level
            .PossibleMovesFlatten.Where(move => move.MatchGroup.Type == Match3Engine.MatchType.Basic)
            .OrderBy(move =>
                new[] { move.From, move.To }.Count(cell => KindAt(cell) is { } kind && wanted.Contains(kind))
            )
            .ThenBy(move => WantedAbove(move.MatchGroup.MatchCoords, wanted))
            .ThenByDescending(move => move.MatchGroup.MatchCoords.Min(cell => cell.Y))
            .FirstOrDefault();
        return (plain ?? Level.PossibleMovesFlatten.FirstOrDefault()) is { } move ? new Move(move.From, move.To) : null;
    }

    /// <summary>The wanted pieces that would fall into the gap a match leaves.</summary>
    private static int WantedAbove(IEnumerable<Vector2Int> match, HashSet<ElementData> wanted) =>
        match
            .GroupBy(cell => cell.X, cell => cell.Y)
            .Sum(column =>
                Enumerable
                    .Range(column.Max() + 1, Math.Max(0, Level.Data!.Bounds.Max.Y - column.Max()))
                    .Count(y => KindAt(new(column.Key, y)) is { } kind && wanted.Contains(kind))
            );

    private static ElementData? KindAt(Vector2Int cell) => Level.GetGridModel(LayerType.OnGrid)[cell]?.Data;

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
    private static TutorialModel Tutorial => BridgeRefs.TutorialModel;

    /// <summary>The tutorial's bubble, and the arrow that stands over its edge, are whole on the screen.</summary>
    public static void ExpectTheBubbleWhole()
    {
        var bubbles = Scenes.FindAll<DialogueBubble>().Where(bubble => bubble.SceneObject.ActiveInHierarchy).ToList();
        Expect.That(bubbles.Count > 0, "the tutorial's bubble on view");
        var parts = bubbles.SelectMany(bubble =>
            bubble
                .SceneObject.Subtree(includeInactive: false)
                .Select(part => part.GetComponent<RectTransform>())
                .OfType<RectTransform>()
        );
        foreach (var part in parts)
        {
            var area = part.ScreenRect;
            Expect.That(
                area.Min.X >= 0 && area.Min.Y >= 0 && area.Max.X <= Screen.Size.X && area.Max.Y <= Screen.Size.Y,
                $"{part.Path} on the screen: {area}, the screen {Screen.Size}"
            );
        }
    }
}

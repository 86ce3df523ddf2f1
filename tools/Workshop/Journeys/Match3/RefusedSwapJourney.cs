/*
 * Plays one swap that matches nothing and checks that the game refuses it. The journey opens a
 * level from the park, lets the board rest and follows any tutorial, then asks Pointless for a
 * pair of neighbours. It notes the moves left and the two pieces' names, drags one onto the other,
 * and compares both once the board rests again.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A swap that makes nothing goes there and back, costs no move and leaves the board as it was.</summary>
internal sealed class RefusedSwapJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(TryASwapThatMakesNothing)];

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;

    private static async Task TryASwapThatMakesNothing(Player player)
    {
        // Past the rainbow ball's lesson on the play popup.
        await player.StartWith(
            new PreparedSave { Level = LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall) + 1, Coins = 3000 }
        );
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.WaitForRest(controller);
        await player.FollowTheTutorial();
        var move = Pointless() ?? throw new JourneyFailure("no two pieces side by side that make nothing together");
        var (moves, pieces) = (Level.Moves.Value, Pieces(move));
        var refused = 0;
        // Subscribed before the drag so that the refusal can't be missed; counting rather than
        // flagging makes a second refusal fail the check too.
        controller.Match3BusinessFacade.OnInvalidSwapDone += () => refused++;

        await player.Drag(
            LevelSteps.ScreenPointOf(controller, move.From),
            LevelSteps.ScreenPointOf(controller, move.To)
        );
        player.Shoot("going");
        await player.Wait(0.12f);
        player.Shoot("coming-back");
        await player.WaitForRest(controller);
        player.Shoot("back");

        Expect.Equal(1, refused);
        Expect.Equal(moves, Level.Moves.Value);
        Expect.Equal(pieces, Pieces(move));
    }

    /// <summary>Two plain pieces side by side whose swap is no possible move, either way round.</summary>
    private static Move? Pointless()
    {
        // Each possible move is entered in both directions, so a pair listed only as (3,2) to
        // (2,2) is still found when the scan asks for (2,2) to (3,2).
        var possible = Level.PossibleMovesFlatten.SelectMany(move =>
            new[] { (move.From, move.To), (move.To, move.From) }
        );
        var taken = possible.ToHashSet();
        foreach (var cell in Level.Data!.Bounds.Cells)
        {
            // Only the neighbour at X + 1 is tried, so the swap found is always along X. At the
            // edge it falls outside the bounds, which IsPlain turns down.
            var beside = cell + new Vector2Int(1, 0);
            if (IsPlain(cell) && IsPlain(beside) && !taken.Contains((cell, beside)))
                return new Move(cell, beside);
        }
        return null;
    }

    /// <summary>
    /// The bounds check must come first, as it guards the indexing after it. A cell with no piece
    /// gives null, which is not true, and so is not plain.
    /// </summary>
    private static bool IsPlain(Vector2Int cell) =>
        Level.Data!.Bounds.Contains(cell)
        && Level.TileModels[cell.X][cell.Y].Data.Enabled
        && Level.GetGridModel(LayerType.OnGrid)[cell]?.Data.Name.StartsWith("basic_", StringComparison.Ordinal) == true
        && Level.GetGridModel(LayerType.Overlay)[cell] is null;

    /// <summary>
    /// Names are joined in From, To order, so two different pieces left swapped would give another
    /// string.
    /// </summary>
    private static string Pieces(Move move) =>
        $"{Level.GetGridModel(LayerType.OnGrid)[move.From]?.Data.Name} {Level.GetGridModel(LayerType.OnGrid)[move.To]?.Data.Name}";
}

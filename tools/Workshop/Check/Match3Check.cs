/*
 * Holds the match-3 content against the engine by gathering complaints from several checks, each
 * tied to the asset it concerns. The rules are fetched once and shared: piece kinds are judged
 * against their cascade, levels are checked one by one, and tutorials are played through on a
 * scene without a view. Kinds come last, because whether one is used depends on the levels taken
 * together. The helpers only return text, and At adds the asset's name and the place where it is
 * written.
 */
using Ebrisk.Tutorial;
using HalvaneParks.Gameplay.Tutorial.Levels;
using Match3Engine;
using Match3Engine.Bots;
using Match3Engine.Levels;
using Tamsik;
using Tamsik.Content;
using Workshop.Levels;

namespace Workshop.Check;

/// <summary>The rules, every piece kind, every level and its tutorial are what the simulation expects.</summary>
internal sealed class Match3Check : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        // Fetched before anything else, since the checks of kinds, levels and tutorials all take
        // these rules.
        var rules = content.GetMatch3Rules();
        return
        [
            .. At(rules, Match3RulesCheck.Mistakes(rules)),
            .. content.All<ElementData>().SelectMany(kind => At(kind, Match3RulesCheck.Mistakes(kind, rules.Cascade))),
            .. content.All<LevelData>().SelectMany(level => At(level, new LevelCheck(level, rules).Mistakes())),
            .. content.All<LevelData>().SelectMany(level => At(level, OffScreen(level))),
            .. content.All<TutorialLevelMapping>().SelectMany(tutorial => At(tutorial, ForcedMoves(tutorial, rules))),
            .. UnusedKinds(content, rules),
        ];
    }

    /// <summary>
    /// Needs an asset with a Definition, which supplies the place that the message points to.
    /// </summary>
    private static IEnumerable<string> At(DataAsset asset, IEnumerable<string> mistakes) =>
        mistakes.Select(mistake => asset.Definition!.Error($"{asset.Name}: {mistake}").Message);

    /// <summary>
    /// The view shows a level of one screen as the window around the middle of a 13 by 11 board; a playing cell outside it
    /// could be neither seen nor tapped.
    /// </summary>
    private static IEnumerable<string> OffScreen(LevelData level)
    {
        // A level with cameras is not held to the single window, so it is passed over here.
        if (level.Cameras.Count > 0)
            yield break;
        // Cells count from zero, so the middle of 13 columns is 6 and the middle of 11 rows is 5.
        var window = CellRect.Around(new(6, 5), CameraData.SCREEN_HALF_WIDTH, CameraData.SCREEN_HALF_HEIGHT);
        // Only enabled tiles count; a disabled cell may lie beyond the window.
        var outside = level
            .Bounds.Cells.Where(cell => level.Tiles![cell.X][cell.Y].Enabled && !window.Contains(cell))
            .ToList();
        if (outside.Count > 0)
            yield return $"{outside.Count} playing cells lie outside the screen's window, such as {outside[0]}; "
                + "set the board in the middle of 13 by 11";
    }

    /// <summary>A tutorial that asks for a move the board refuses leaves the player stuck behind its grey-out.</summary>
    private static IEnumerable<string> ForcedMoves(TutorialLevelMapping tutorial, Match3Rules rules)
    {
        // The steps are replayed from a fresh start for each set of seeds. Zip stops at the
        // shortest of the three seed lists, so a seed without partners in the other two is not
        // played.
        var level = tutorial.LevelData;
        var scene = new HeadlessScene(new() { Rules = rules });
        foreach (var (seed, utility, metagame) in level.GeneratorSeeds.Zip(level.UtilitySeeds, level.MetagameSeeds))
        {
            scene.Start(level, seed, utility, metagame);
            foreach (var (number, step) in tutorial.Steps.Index())
            {
                // A step that forces no move leaves the board as it is, and the next step is
                // judged on that same board.
                if (ForcedMove(step) is not { } move)
                    continue;
                if (!IsPossible(scene.Level, move))
                {
                    yield return $"on seed {seed}, step {number + 1} asks for {move.From} to {move.To}, which makes no match";
                    // Later steps expect the board that this move would have left, so the rest of
                    // this seed is dropped and the next seed begins.
                    break;
                }
                if (UnlitMatchCells(scene.Level, step, move) is { Count: > 0 } cells)
                {
                    yield return $"on seed {seed}, step {number + 1} leaves unlit the cells {string.Join(", ", cells)} "
                        + $"of the match it asks for; light them too";
                    break;
                }
                // The move is played out before the next step is read, so that step 2 is judged on
                // the board left by step 1.
                scene.Request(move);
                scene.Settle();
            }
        }
    }

    /// <summary>
    /// A double tap becomes a move from a cell to itself. A Swap that does not hold exactly two
    /// cells falls through to the other cases.
    /// </summary>
    private static Move? ForcedMove(LevelTutorialStep step) =>
        step switch
        {
            { Swap: [var from, var to] } => new Move(from, to),
            { DoubleTap: { } cell } => new Move(cell, cell),
            _ => null,
        };

    private static bool IsPossible(CurrentLevelModel level, Move move) =>
        level.PossibleMovesFlatten.Exists(possible => IsTheMove(possible, move));

    /// <summary>The player is shown the pieces that the move brings together, not only the two that it swaps.</summary>
    private static List<Vector2Int> UnlitMatchCells(CurrentLevelModel level, LevelTutorialStep step, Move move)
    {
        // A cell counts as lit whether the step names it as part of the move or only as light.
        // Several possible moves can match the one asked for, so their cells are merged, and
        // sorting by X then Y keeps the message stable.
        HashSet<Vector2Int> lit = [.. step.MoveCells, .. step.Light];
        return
        [
            .. level
                .PossibleMovesFlatten.Where(possible => IsTheMove(possible, move))
                .SelectMany(possible => possible.MatchGroup.MatchCoords)
                .Distinct()
                .Where(cell => !lit.Contains(cell))
                .OrderBy(cell => (cell.X, cell.Y)),
        ];
    }

    /// <summary>
    /// A swap is the same in either direction: a possible move from (2,3) to (2,4) answers a
    /// request from (2,4) to (2,3).
    /// </summary>
    private static bool IsTheMove(PossibleMoveModel possible, Move move) =>
        (possible.From, possible.To) == (move.From, move.To) || (possible.From, possible.To) == (move.To, move.From);

    /// <summary>A kind that no level places, drops or asks for is never seen by a player.</summary>
    private static IEnumerable<string> UnusedKinds(ContentLibrary content, Match3Rules rules)
    {
        var levels = content.LevelsInOrder();
        // Placing a kind also uses its whole strength chain and its large-element filler; without
        // a filler the kind itself is appended, which the set absorbs. Generators and the
        // objectives of levels and cameras add the kinds that are dropped or asked for.
        HashSet<ElementData> used =
        [
            .. from level in levels
            from layer in new[] { level.Hidden, level.Underlay, level.OnGrid, level.Overlay }
            from column in layer
            from kind in column
            where kind is not null
            from form in kind.GetStrengthChain().Append(kind.LargeElementFiller ?? kind)
            select form,
            .. levels.SelectMany(level => level.Generators),
            .. levels
                .SelectMany(level => level.Objectives.Concat(level.Cameras.SelectMany(camera => camera.Objectives)))
                .SelectMany(objective => objective.ElementTypes),
        ];
        // Special pieces are excused, so they need not appear in a level's data.
        var unused = content
            .All<ElementData>()
            .Where(kind => !used.Contains(kind) && !rules.SpecialPieces.IsSpecialPiece(kind))
            .Select(kind => kind.Name)
            .ToList();
        if (unused.Count > 0)
            yield return $"no level uses {string.Join(", ", unused)}";
    }
}

/*
 * Checks a settled HeadlessScene against the rules of a board at rest and prints it as text. Both
 * jobs take their pieces from AllPieces, which reads the running board system, so the scene must
 * have been started. Faults compares the pieces with the grid and the level model, with Floats and
 * IsHole finding the gaps that a piece should have fallen into. Picture turns the same pieces into
 * a string that can be compared before and after an action.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Tests;

/// <summary>What must hold of any board at rest, and a picture of it to compare and to read.</summary>
internal static class BoardInspection
{
    /// <summary>
    /// The range goes by the numeric order of LayerType, so a member added or moved there can
    /// change which grids are read.
    /// </summary>
    public static IEnumerable<Element> AllPieces(this HeadlessScene scene) =>
        Enum.GetValues<LayerType>()
            .Where(layer => layer is >= LayerType.Hidden and <= LayerType.Overlay)
            .SelectMany(layer => scene.Board.System!.GridSubsystem.GetGrid(layer).Elements);

    /// <summary>
    /// Runs lazily, so the rules are tested while the caller enumerates and the board must stay
    /// still until then. One piece can yield several messages.
    /// </summary>
    public static IEnumerable<string> Faults(this HeadlessScene scene)
    {
        var (level, grid) = (scene.Level, scene.Board.System!.GridSubsystem);
        foreach (var piece in scene.AllPieces())
        {
            if (!piece.Model.IsStable || piece.Model.IsReservedForRematch)
                yield return $"{piece} is still {(piece.Model.IsMoving ? "moving" : "reserved")}";
            if (
                !piece.IsOnBoard
                || grid.GetGrid(piece.Layer)[piece.Coords] != piece
                || level.GetGridModel(piece.Layer)[piece.Coords] != piece.Model
            )
                yield return $"{piece} is not where it thinks it is";
            // A small offset is allowed: a piece of cell (2, 3) may be drawn at (2.1, 3), but at
            // (2.2, 3) it is reported.
            if (System.Numerics.Vector2.Distance(piece.Model.Position, piece.Coords) > 0.15f)
                yield return $"{piece} is drawn at {piece.Model.Position}";
            if (Floats(piece, grid))
                yield return $"{piece} hangs over a hole";
            // No best match gives null, which is not true and so no fault. A match with a cell
            // under an overlay piece is passed over too.
            if (
                piece.IsInScreen
                && piece.GetComponent<MatchableComponent>() is { IsBlocked: false } matchable
                && matchable.GetBestMatch()?.MatchCoords.All(cell => grid.GetElementAt(cell, LayerType.Overlay) is null)
                    == true
            )
                yield return $"{piece} is in a match that was never made";
            if (
                piece.Layer == LayerType.OnGrid
                && piece.GetComponentOfKind<GeneratorComponent>()?.GetSpawnGridCoords().Any(cell => IsHole(cell, grid))
                    == true
            )
                yield return $"{piece} has left a hole";
        }
        foreach (var cell in grid.Bounds.Cells.Where(grid.IsTileReserved))
            yield return $"the tile {cell} is still reserved";
        // Catches a model without a piece, or the reverse, which the loop over pieces alone could
        // not see.
        if (
            level.GridModels.Sum(layer => layer.Elements.Sum(column => column.Count(model => model is not null)))
            != scene.AllPieces().Count()
        )
            yield return "the level model and the grid differ";
    }

    public static string Picture(this HeadlessScene scene) =>
        string.Join(
            "\n",
            [
                $"{scene.Status}, {scene.Level.Moves} moves, {string.Join(" ", scene.Level.Objectives.Select(objective => $"{objective.Amount}/{objective.Goal}"))}",
                .. scene
                    .AllPieces()
                    .GroupBy(piece => (piece.Layer, piece.Coords.Y))
                    .Select(row => string.Join("; ", row)),
            ]
        );

    /// <summary>
    /// A portal replaces the neighbouring cell as the place to fall to. Without one, a step of (0,
    /// -1) from (2, 3) looks at (2, 2). A wall on that side, or a blocked FallComponent, lets the
    /// piece rest.
    /// </summary>
    private static bool Floats(Element piece, GridSubsystem grid) =>
        piece.GetComponent<FallComponent>() is { IsBlocked: false }
        && piece.Tile.GravitySteps.Any(step =>
            !piece.Tile.HasWall(step)
            && IsHole(grid.GetPortalEntrance(piece.Coords, step)?.CellBeyond ?? piece.Coords + step, grid)
        );

    private static bool IsHole(Vector2Int cell, GridSubsystem grid) =>
        grid.IsCellActive(cell)
        && grid.GetElementAt(cell) is null
        && grid.GetElementAt(cell, LayerType.Overlay) is null;
}

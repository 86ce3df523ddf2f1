/*
 * Estimates what a move is worth on the current screen, so that MoveChooser can rank moves without
 * playing them. The constructor fixes the open objectives and marks the cells that wanted
 * collectables must pass; Score then turns a move into the cells it would clear and adds up their
 * worth through ScoreCleared and ValueOf. What is wanted and what is in the way are settled once
 * per instance while the pieces are read live, so each new position needs a new appraisal.
 */
namespace Match3Engine.Bots;

/// <summary>Rough values for the cells and moves of a board, in units of one plain piece cleared.</summary>
internal sealed class BoardAppraisal
{
    /// <summary>
    /// One hit for an objective (8) outweighs three obstacles that nobody asked for (7.5).
    /// </summary>
    private const double ObjectiveValue = 8;
    private const double ObstacleValue = 2.5;

    private readonly CurrentLevelModel _level;
    private readonly CellRect _screen;
    private readonly List<ObjectiveData> _open;
    private readonly HashSet<Vector2Int> _inTheWay = [];
    private readonly Dictionary<ElementData, bool> _isWanted = [];

    public BoardAppraisal(CurrentLevelModel level)
    {
        _level = level;
        _screen = level.CurrentScreenModel?.Data.Area.Intersect(level.Data!.Bounds) ?? level.Data!.Bounds;
        // Completed objectives are left out, so pieces that only they counted fall back to their
        // plain value.
        _open =
        [
            .. level
                .Objectives.Concat(level.CurrentScreenModel?.ObjectiveModels ?? [])
                .Where(objective => !objective.IsCompleted)
                .Select(objective => objective.Data),
        ];
        // Runs last, because KindAt reads the screen and IsWanted reads the open objectives.
        foreach (var cell in _screen.Cells)
            if (KindAt(cell) is { } kind && kind.HasComponentData<CollectableComponentData>() && IsWanted(kind))
                MarkWayOut(cell);
    }

    /// <summary>
    /// A combo counts both blasts from the target cell. If each is worth 10, the combo scores 1.6 *
    /// 20 = 32, while tapping one such piece scores 8.
    /// </summary>
    public double Score(PossibleMoveModel move) =>
        move.MatchGroup.Type switch
        {
            MatchType.DoubleRainbowBall => ScoreHits(_screen.Cells),
            MatchType.RainbowBallCombo => ScoreHits(_screen.Cells) * 0.7,
            MatchType.RainbowBallSwap => ScoreMatch(
                [.. _screen.Cells.Where(cell => KindAt(cell)?.BehavesAsElement == KindAt(move.To)?.BehavesAsElement)],
                spreadsCarpet: false
            ),
            MatchType.Combo => 1.6 * (ScoreBlast(KindAt(move.From), move.To) + ScoreBlast(KindAt(move.To), move.To)),
            // A special piece is worth a little more unspent, since it may yet be combined.
            MatchType.DoubleTap => 0.8 * ScoreBlast(KindAt(move.From), move.From),
            var shape => ScoreMatch(
                [.. move.MatchGroup.MatchCoords.Distinct()],
                move.MatchGroup.CarpetElementData is not null,
                KindAt(move.From)
            ) + ValueOfSpecialPiece(shape),
        };

    /// <summary>
    /// The move being judged uses up a turn, so with one move left a new special piece could not be
    /// played and adds nothing.
    /// </summary>
    private double ValueOfSpecialPiece(MatchType shape) =>
        _level.Moves.Value < 2
            ? 0
            : shape switch
            {
                MatchType.MatchRainbowBall => 30,
                MatchType.MatchBomb => 20,
                MatchType.MatchLiner => 12,
                MatchType.MatchPlane => 12,
                _ => 0,
            };

    /// <summary>
    /// The swap has not been made yet, so the grid still shows the old piece in the target cell;
    /// color values the whole match as the moved piece instead. Three plain pieces on bare floor
    /// beside one unwanted breakable obstacle give 3 + 2.5 = 5.5.
    /// </summary>
    private double ScoreMatch(List<Vector2Int> cells, bool spreadsCarpet, ElementData? color = null)
    {
        // Except also drops duplicates, so an obstacle that touches two matched cells counts once.
        var beside = cells.SelectMany(cell => Direction.AllDirections.Select(step => cell + step)).Except(cells);
        return cells.Sum(cell => ScoreCleared(cell, color ?? KindAt(cell), spreadsCarpet))
            + beside.Select(TopAt).Where(BreaksBesideMatch).Sum(ValueOf);
    }

    private double ScoreBlast(ElementData? special, Vector2Int centre)
    {
        if (special?.GetComponentData<LinerComponentData>()?.Explosion is LineExplosionData line)
            return ScoreHits(
                _screen.Cells.Where(cell =>
                    line.Orientation == LineExplosionData.LineOrientation.Vertical
                        ? cell.X == centre.X
                        : cell.Y == centre.Y
                ),
                centre
            );
        // The edge is excluded: with a radius of 2.5, a cell two steps straight away is hit and
        // one three steps away is not.
        if (special?.GetComponentData<BombComponentData>()?.Explosion is CircleExplosionData circle)
            return ScoreHits(_screen.Cells.Where(cell => Vector2Int.Distance(cell, centre) < circle.Radius), centre);
        // The flat objective value stands for the plane's distant target, which is not worked out
        // here.
        if (special?.HasComponentData<PlaneComponentData>() == true)
            return ObjectiveValue + ScoreHits(Direction.AllDirections.Select(step => centre + step), centre);
        // Any other piece is rated at a sixth of the whole screen.
        return ScoreHits(_screen.Cells) / 6;
    }

    /// <summary>
    /// Carpet spreads only if an origin is given and it lies on carpet; hits without an origin
    /// never spread it.
    /// </summary>
    private double ScoreHits(IEnumerable<Vector2Int> cells, Vector2Int? origin = null)
    {
        var spreadsCarpet =
            origin is { } cell && KindAt(cell, LayerType.Underlay)?.HasComponentData<CarpetComponentData>() == true;
        return cells.Where(_screen.Contains).Sum(cell => ScoreCleared(cell, KindAt(cell), spreadsCarpet));
    }

    private double ScoreCleared(Vector2Int cell, ElementData? piece, bool spreadsCarpet)
    {
        // A cover takes the hit, so the piece and floor beneath it add nothing.
        if (KindAt(cell, LayerType.Overlay) is { } cover)
            return ValueOf(cover) + (_inTheWay.Contains(cell) ? ObstacleValue : 0);
        if (piece is null || piece.HasComponentData<CollectableComponentData>())
            return 0;
        // A bare floor counts only when carpet reaches it and a Spread objective is open. A wanted
        // piece on a wanted floor in a collectable's way scores 4 + 8 + 8 = 20.
        var floor = KindAt(cell, LayerType.Underlay);
        var servesFloor = floor is null
            ? spreadsCarpet && _open.Exists(objective => objective.ObjectiveType == ObjectiveType.Spread)
            : IsWanted(floor);
        return ValueOf(piece) + (servesFloor ? ObjectiveValue : 0) + (_inTheWay.Contains(cell) ? ObjectiveValue : 0);
    }

    /// <summary>
    /// The order of the cases matters: a filler is worth 8 before anything else is asked. A wanted
    /// matchable piece with a turn counter gives 4 + 2.5 = 6.5.
    /// </summary>
    private double ValueOf(ElementData? kind) =>
        kind switch
        {
            null => 0,
            _ when kind.HasComponentData<LargeElementFillerComponentData>() => ObjectiveValue,
            _ when kind.HasComponentData<MatchableComponentData>() => (IsWanted(kind) ? ObjectiveValue / 2 : 1)
                + (kind.HasComponentData<TurnCounterComponentData>() ? ObstacleValue : 0),
            _ => IsWanted(kind) ? ObjectiveValue : ObstacleValue,
        };

    private static bool BreaksBesideMatch(ElementData? kind) =>
        kind?.Components.Exists(data =>
            data
                is MatchNextToComponentData
                    or MatchNextToUnderneathComponentData
                    or DestroyNextToComponentData
                    or DestroyNextToUnderneathComponentData
                    or TrainComponentData
        ) ?? false;

    private bool IsWanted(ElementData kind) =>
        _isWanted.TryGetValue(kind, out var known) ? known : _isWanted[kind] = LeadsToObjective(kind);

    /// <summary>
    /// A kind is wanted if any form in its strength chain is counted by an open objective. Spread
    /// objectives are skipped here because ScoreCleared handles them.
    /// </summary>
    private bool LeadsToObjective(ElementData kind) =>
        _open.Exists(objective =>
            objective.ObjectiveType != ObjectiveType.Spread
            && kind.GetStrengthChain().Exists(form => objective.ElementTypes.Contains(form.ObjectiveOverride))
        );

    /// <summary>
    /// Follows gravity from a collectable to where it ends, marking each cell entered but not the
    /// starting one. The walk is held by the level's bounds, not the screen's.
    /// </summary>
    private void MarkWayOut(Vector2Int cell)
    {
        while (
            _level.TileModels[cell.X][cell.Y].GravitySteps is [var step, ..]
            && _level.Data!.Bounds.Contains(cell += step)
        )
        {
            // A portal on the side just entered from carries the walk on to its far cell, which is
            // marked in place of this one.
            if (
                _level.TileModels[cell.X][cell.Y].Data.GetPortalDataInDirection(Direction.GetDirectionType(-step)) is
                { } portal
            )
                cell = portal.CellBeyond;
            // A marked cell means that another way has been joined or a loop closed; without this
            // stop, a loop would never end.
            if (!_inTheWay.Add(cell))
                return;
        }
    }

    private ElementData? TopAt(Vector2Int cell) => KindAt(cell, LayerType.Overlay) ?? KindAt(cell);

    /// <summary>
    /// Null for a cell off the screen, a disabled tile or an empty layer. The screen test comes
    /// first and keeps the tile indices within the level.
    /// </summary>
    private ElementData? KindAt(Vector2Int cell, LayerType layer = LayerType.OnGrid) =>
        _screen.Contains(cell) && _level.TileModels[cell.X][cell.Y].Data.Enabled
            ? _level.GetGridModel(layer)[cell]?.Data
            : null;
}

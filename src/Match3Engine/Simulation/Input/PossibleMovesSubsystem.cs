using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Combos;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Components.Specials;

namespace Match3Engine.Simulation;

/// <summary>Finds every move on the current screen, and picks the hint among them.</summary>
public sealed class PossibleMovesSubsystem(Match3System system) : Subsystem(system)
{
    private static readonly Vector2Int[] Directions =
    [
        Vector2Int.Left,
        Vector2Int.Right,
        Vector2Int.Down,
        Vector2Int.Up,
    ];

    // The squares that a piece can make with its neighbours, as the match search tries them.
    private static readonly Vector2Int[][] Squares =
    [
        [Vector2Int.Right, new(1, 1), Vector2Int.Up],
        [Vector2Int.Up, new(-1, 1), Vector2Int.Left],
        [Vector2Int.Down, new(1, -1), Vector2Int.Right],
        [Vector2Int.Left, new(-1, -1), Vector2Int.Down],
    ];

    private readonly List<List<PossibleMoveModel>> _possibleMoves =
    [
        .. Enumerable.Range(0, (int)MatchType.MatchTypeCount).Select(_ => new List<PossibleMoveModel>(8)),
    ];

    public override void Initialize() => Facade.OnReshuffleMatchesResolved += CheckForPossibleMoves;

    public override void CleanUp()
    {
        Facade.OnReshuffleMatchesResolved -= CheckForPossibleMoves;
        _possibleMoves.ForEach(moves => moves.Clear());
    }

    /// <summary>Searches, and asks for a reshuffle if the player has moves left but nowhere to make them.</summary>
    public void EnsurePlayable()
    {
        CheckForPossibleMoves();
        if (LevelModel.Moves.Value > 0 && LevelModel.PossibleMovesCount == 0)
            Facade.TriggerNoValidMoves(
                System.ReshuffleSubsystem.GetReshuffableElements().ConvertAll(element => element.Coords)
            );
    }

    public void CheckForPossibleMoves()
    {
        if (LevelModel.Moves.Value == 0)
            return;
        LevelModel.MatchesDuringCascade = 0;
        RefreshPossibleMoves();
        if (LevelModel.PossibleMovesCount == 0)
            return;
        RefreshHighlightMove();
        Facade.TriggerPossibleMovesReady();
    }

    public void RefreshPossibleMoves()
    {
        _possibleMoves.ForEach(moves => moves.Clear());
        foreach (var cell in Screens.Current.Cells)
        {
            if (Board.GetElementAt(cell) is not { } piece)
                continue;
            if (piece.Has<SwappableComponent>() && CanSwapFrom(piece.Coords))
            {
                var matchable = piece.GetComponent<MatchableComponent>();
                foreach (var step in Directions)
                    AddSwaps(piece, matchable, piece.Coords + step);
            }
            if (piece.GetComponent<DoubleTappableComponent>()?.CanTap() == true)
                Add(new(MatchType.DoubleTap, [piece.Coords], null), piece.Coords, piece.Coords);
        }
        LevelModel.PossibleMoves = _possibleMoves;
    }

    public void RefreshHighlightMove()
    {
        if (System.ToolSuggestionSubsystem.HasActiveToolSuggestion)
            LevelModel.Hint = null;
        // The hint is only presentation, so it stays off the seeded streams.
        else if (_possibleMoves.Find(moves => moves.Count > 0) is { } best)
            LevelModel.Hint = best[Random.Shared.Next(best.Count)];
        else
            Trace.LogWarning("No possible move to highlight, have you reshuffled?");
    }

    /// <summary>
    /// The checks of <see cref="GridSubsystem.AreReadyToSwap"/> that concern the side a swap starts from, made once
    /// for all four directions.
    /// </summary>
    private bool CanSwapFrom(Vector2Int from) =>
        Board.IsCellActive(from) && Board.GetElementAt(from) is not { IsBlocked: true };

    /// <summary>The remaining checks of <see cref="GridSubsystem.AreReadyToSwap"/>, those of the other side.</summary>
    private void AddSwaps(Element piece, MatchableComponent? matchable, Vector2Int to)
    {
        var (from, partner) = (piece.Coords, Board.GetElementAt(to));
        if (
            !Screens.AreCoordsInScreen(to)
            || !Board.IsCellActive(to)
            || Board.IsWallBetweenAdjacent(from, to)
            || partner is { IsBlocked: true }
            || partner?.Has<SwappableComponent>() == false
        )
            return;
        if (
            matchable is not null
            && MightMatch(piece, partner, to)
            && Board.IfSwapped(from, to, matchable, static found => found.GetBestMatch()) is { } match
        )
            Add(match, from, to);
        if (partner is null)
            return;
        if (piece.GetComponent<RainbowBallComponent>()?.Targets(partner) == true)
            Add(new(MatchType.RainbowBallSwap, [from, to], null), from, to);
        if (piece.Has<ComboComponent>())
            foreach (var type in ComboComponent.Between(piece, partner).Select(TypeOf).Distinct())
                Add(new(type, [from, to], null), from, to);
    }

    /// <summary>
    /// False only where the piece, swapped to a cell, can make no shape there: a line of three needs two pieces of its
    /// kind side by side in line with it, or next to it on both sides, and a square needs three. Most swaps stop here
    /// and never try the swap in full.
    /// </summary>
    private bool MightMatch(Element piece, Element? partner, Vector2Int to)
    {
        if (piece.Layer != LayerType.OnGrid)
            return true;
        var after = new SwappedBoard(Board, piece, partner);
        foreach (var axis in (ReadOnlySpan<Vector2Int>)[Vector2Int.Up, Vector2Int.Right])
        {
            // A line through the cell holds two of the four nearest, side by side or about it; one beside it holds
            // the second and the third beyond.
            var (back2, back1, ahead1, ahead2) = (
                after.IsKind(to - axis * 2),
                after.IsKind(to - axis),
                after.IsKind(to + axis),
                after.IsKind(to + axis * 2)
            );
            if (
                (back1 && (back2 || ahead1))
                || (ahead1 && ahead2)
                || (back2 && after.IsKind(to - axis * 3))
                || (ahead2 && after.IsKind(to + axis * 3))
            )
                return true;
        }
        foreach (var square in Squares)
            if (after.IsKind(to + square[0]) && after.IsKind(to + square[1]) && after.IsKind(to + square[2]))
                return true;
        return false;
    }

    /// <summary>The board as a swap would leave it, as far as the kinds of the pieces go.</summary>
    private readonly struct SwappedBoard(GridSubsystem board, Element piece, Element? partner)
    {
        private readonly Vector2Int _from = piece.Coords;
        private readonly ElementData _kind = piece.Data.BehavesAsElement;

        public bool IsKind(Vector2Int cell) =>
            (cell == _from ? partner : board.GetElementAt(cell)) is { } other && other.Data.BehavesAsElement == _kind;
    }

    private static MatchType TypeOf(ComboComponent combo) =>
        combo.Data.Effect switch
        {
            ClearGridEffectComponentData => MatchType.DoubleRainbowBall,
            ReplaceAndDestroyEffectComponentData => MatchType.RainbowBallCombo,
            _ => MatchType.Combo,
        };

    private void Add(MatchGroupModel group, Vector2Int from, Vector2Int to) =>
        _possibleMoves[(int)group.Type].Add(new(group, from, to));
}

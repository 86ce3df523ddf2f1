/*
 * Deals the reshuffable pieces of a stuck board to new cells until a move exists. Reshuffle runs
 * rounds of ShuffleOnce and HasPossibleMove, then lets leftover matches play out, reports success,
 * or ends the level as lost. _unresolvedMatches links the steps: ShuffleOnce fills it, Reshuffle
 * branches on it, and the delayed MatchUnresolvedMatches empties it. IsReshuffleActive runs apart
 * from this, switched by facade events and CleanUp.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Movement;

namespace Match3Engine.Simulation;

/// <summary>Rearranges a board on which no move is possible, and gives up the level if no arrangement helps.</summary>
public sealed class ReshuffleSubsystem(Match3System system) : Subsystem(system)
{
    private const int MAX_RESHUFFLE_TRIES = 100;

    /// <summary>
    /// Holds the matches of the latest round, since each round starts by clearing it. While it is
    /// not empty, the system does not count as at rest.
    /// </summary>
    private readonly List<MatchGroupModel> _unresolvedMatches = [];

    /// <summary>
    /// From when no move is found until the view has finished its animation. Input is refused meanwhile.
    /// </summary>
    public bool IsReshuffleActive { get; private set; }

    public bool HasUnresolvedMatches => _unresolvedMatches.Count > 0;

    public override void Initialize()
    {
        Facade.OnNoValidMoves += OnNoValidMoves;
        Facade.OnReshuffleDone += OnReshuffleDone;
    }

    public override void CleanUp()
    {
        _unresolvedMatches.Clear();
        IsReshuffleActive = false;
        Facade.OnNoValidMoves -= OnNoValidMoves;
        Facade.OnReshuffleDone -= OnReshuffleDone;
    }

    public List<Element> GetReshuffableElements() =>
        [.. Screens.Pieces.Where(piece => piece.GetComponent<ReshuffableComponent>()?.CanReshuffle() == true)];

    public bool Reshuffle()
    {
        var isPlayable = false;
        for (var round = 0; round < MAX_RESHUFFLE_TRIES && !isPlayable; round++)
            isPlayable = ShuffleOnce() && HasPossibleMove();

        var succeeded = true;
        // Leftover matches also count as success, because playing them changes the board.
        // HasPossibleMove is asked again because a last round that ran out of draws without
        // leaving a match never had its moves counted.
        if (HasUnresolvedMatches)
            After(Timings.ReshuffleMatchDelay, MatchUnresolvedMatches);
        else if (isPlayable || HasPossibleMove())
            Facade.TriggerReshuffleMatchesResolved();
        else
        {
            succeeded = false;
            Trace.LogWarning("The reshuffle didn't find any unresolved matches or possible moves. Quitting the match.");
            Facade.TrackingFacade.TriggerLevelEnd(LevelEndResultType.lost, 0);
            Facade.TriggerQuitMatch3Game();
        }
        Facade.TrackingFacade.TriggerReshuffleAttempt(succeeded);
        return succeeded;
    }

    /// <summary>Deals every piece to a new cell. True if that took few enough draws and made no match.</summary>
    private bool ShuffleOnce()
    {
        Services.Audio?.PlayMatch3Sound(Match3SoundType.Reshuffle, 1);
        _unresolvedMatches.Clear();
        var pool = GetReshuffableElements();
        // Draws are counted over the whole round, not per cell. If the 100th falls on the 12th of
        // 30 cells, the other 18 take one draw each, good or bad, and the round fails with 118.
        var draws = 0;
        // Cells and occupants are copied before the first swap, because the swaps change which
        // piece stands where.
        foreach (var (cell, occupant) in pool.ConvertAll(element => (element.Coords, element)))
        {
            Element drawn;
            MatchGroupModel? match;
            do
            {
                draws++;
                drawn = System.RndUtility.Pick(pool);
                if (drawn.Coords != cell)
                    Board.SwapElements(drawn.Coords, cell, LayerType.OnGrid, fireEvent: true);
                match = drawn.GetComponent<MatchableComponent>()?.GetBestMatch();
            } while (draws < MAX_RESHUFFLE_TRIES && (drawn == occupant || match is not null));

            if (match is not null)
                _unresolvedMatches.Add(match);
            drawn.Model.Position = cell;
            // A dealt piece leaves the pool, so later draws cannot move it out of its cell.
            pool.Remove(drawn);
        }
        return draws < MAX_RESHUFFLE_TRIES && _unresolvedMatches.Count == 0;
    }

    private bool HasPossibleMove()
    {
        System.PossibleMovesSubsystem.RefreshPossibleMoves();
        return LevelModel.PossibleMovesCount > 0;
    }

    private void MatchUnresolvedMatches()
    {
        // As a turn, so that whatever the matches lead to is followed by the checks that end one.
        System.TurnSubsystem.StartSoftTurn();
        Cascade.Unsettle();
        foreach (var match in _unresolvedMatches)
            Board.TryGetElementComponent<MatchableComponent>(match.MatchCoords[0])?.TryMatch();
        // Emptied before the event, so that its listeners no longer find unresolved matches.
        _unresolvedMatches.Clear();
        Facade.TriggerReshuffleMatchesResolved();
    }

    private void OnNoValidMoves(List<Vector2Int> cells) => IsReshuffleActive = true;

    private void OnReshuffleDone() => IsReshuffleActive = false;
}

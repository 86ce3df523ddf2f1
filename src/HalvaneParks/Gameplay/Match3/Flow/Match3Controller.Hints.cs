/*
 * Shows the player a possible move and replays it while it stays on the board. RequestShowHint is
 * the entry: it cancels a running delay, then either starts DelayedShowHint or takes the shown
 * hint away. When the delay ends, PlayHintAnimations copies LevelModel.Hint into _hintMove, and
 * from then on HintAnimationUpdate, called once a frame, replays it. A non-null _hintMove
 * therefore means that a hint is on the board. The handlers further down hide or restart it as the
 * grid settles or a request is refused.
 */
namespace HalvaneParks.Gameplay;

/// <summary>While the player looks for a move, one possible move is shown after a delay and replayed now and then.</summary>
public sealed partial class Match3Controller
{
    private Routine? _delayedHint;
    private PossibleMoveModel? _hintMove;
    private float _timeSinceLastHintAnimation;

    public PossibleMoveModel? HintMove => _hintMove;

    public void RequestShowHint(bool show)
    {
        StopDelayedHint();
        // Asking with true leaves a hint already on the board as it is until the delay ends, so
        // callers that want a new one ask with false first.
        if (show && LevelModel.Hint is not null)
            _delayedHint = StartRoutine(DelayedShowHint());
        else
            ShowHint(false);
    }

    private void StopDelayedHint()
    {
        _delayedHint?.Stop();
        _delayedHint = null;
    }

    private IEnumerator<Wait> DelayedShowHint()
    {
        yield return Wait.Seconds(BridgeRefs.GraphicsData.HintDelay);
        _delayedHint = null;
        ShowHint(true);
    }

    private void ShowHint(bool show)
    {
        PossibleMoveModel? move;
        if (show)
        {
            move = PlayHintAnimations();
        }
        else
        {
            // Hiding works from the remembered move, since LevelModel.Hint may have changed since
            // the cells were marked.
            move = _hintMove;
            _hintMove = null;
        }
        if (move is null)
            return;
        foreach (var coords in move.MatchGroup.MatchCoords.Append(move.From))
            _board.CellManager.ShowHint(show, _board.CellAt(coords));
    }

    private PossibleMoveModel? PlayHintAnimations()
    {
        if (LevelModel.Hint is not { } hint)
        {
            Trace.Log("Requested Highlight is not valid anymore");
            return null;
        }
        _hintMove = hint;
        // The two tiles of the swap are left out: the one at From gets a directed animation below,
        // for example (1, 0) for a move from (2, 3) to (3, 3).
        foreach (var coords in hint.MatchGroup.MatchCoords.Where(coords => coords != hint.From && coords != hint.To))
            _board.CellAt(coords)?.PlayPossibleMoveAnimation();
        PlayHintAnimation(hint);
        _timeSinceLastHintAnimation = 0;
        return hint;
    }

    private void PlayHintAnimation(PossibleMoveModel move) =>
        _board.CellAt(move.From)?.PlayHintAnimation(move.To - move.From);

    private void HintAnimationUpdate(float deltaTime)
    {
        if (_hintMove is null)
            return;
        _timeSinceLastHintAnimation += deltaTime;
        if (_timeSinceLastHintAnimation > BridgeRefs.Match3BalanceData.HintAnimationFrequency)
            PlayHintAnimations();
    }

    private void GridStateChanged(bool wasStable, bool isStable)
    {
        if (LevelModel.IsCompleted || !isStable)
            RequestShowHint(false);
    }

    private void OnPossibleMovesReady()
    {
        RequestShowHint(false);
        if (StateMachine.IsPlaying)
            RequestShowHint(true);
    }

    /// <summary>After a refused request on a settled board the hint may point elsewhere, so it is chosen again.</summary>
    public void OnUserGridInteractionResult(InteractionResult result)
    {
        if (result.Success || LevelModel.IsCompleted || !LevelModel.IsGridStable.Value)
            return;
        // The hint is refreshed first, because RequestShowHint checks LevelModel.Hint at once and
        // starts no delay when it is null.
        Match3BusinessFacade.RequestRefreshHighlightMove();
        RequestShowHint(false);
        RequestShowHint(true);
    }

    public void EnableTileFadeHighlightsForCurrentScreen() =>
        _board.Highlights.EnableTileFadeHighlightsForCurrentScreen();

    public void DisableAllTileFadeHighlights() => _board.Highlights.DisableAllTileFadeHighlights();

    public void EnableTileFadeHighlights(List<Vector2Int> cells) => _board.Highlights.EnableTileFadeHighlights(cells);

    public void DisableTileFadeHighlights(List<Vector2Int> cells) => _board.Highlights.DisableTileFadeHighlights(cells);
}

/*
 * Announces the course of a turn: its phases, cascades, reshuffles, running out of moves, and the
 * stages of the rechargeable booster. Phases are passed as TurnPhaseType, a flags enum, so a
 * handler can compare them with a single phase or test them against one of its named sets. The
 * booster has separate events for before, during and after its activation; the caller must raise
 * them in that order, since nothing here checks it.
 */
namespace Match3Engine;

// Turns, cascades, reshuffles and the rechargeable booster.
public sealed partial class Match3BusinessFacade
{
    public event Action? OnHardTurnStarted;
    /// <summary>
    /// Test membership of a set with a bitwise and, not with equality. NO_INPUT is 16 + 32 + 64 =
    /// 112, so Trains (16) gives 112 &amp; 16 = 16 and belongs to it, while Cascade (1) gives 0 and
    /// does not.
    /// </summary>
    public event Action<TurnPhaseType>? OnTurnPhaseChange;
    public event Action<TurnPhaseType>? OnPreemptiveEnding;
    public event Action<TurnPhaseType>? OnTurnPhaseFinished;
    public event Action? OnTurnEnd;
    public event Action? OnFinalTurnFinished;
    public event Action? OnOutOfMoves;
    public event Action? OnScreenTransition;
    public event Action? OnCascadeStarted;
    public event Action? OnCascadeFinished;
    public event Action? OnPossibleMovesReady;
    /// <summary>
    /// The handlers share the caller's list, so copy it before keeping or changing it.
    /// </summary>
    public event Action<List<Vector2Int>>? OnNoValidMoves;
    public event Action? OnReshuffleDone;
    public event Action? OnReshuffleMatchesResolved;
    public event Action<HalvaneM3ToolType>? OnToolSuggestion;
    public event Action? OnFirstMoveMade;
    public event Action<int>? OnMoreMovesGiven;
    public event Action<ElementData, Vector2Int>? OnRechargeableBoosterChanged;
    public event Action? OnPreActivateRechargeableBooster;
    public event Action<List<ElementModel>>? OnRechargeableBoosterActivate;
    public event Action<Vector2Int>? OnTriggerRechargeableBoosterLaunch;
    public event Action<FlyingPlaneModel>? OnRechargeableBoosterFlyingPlaneAdded;
    public event Action? OnRechargeableBoosterReplacementsDone;
    public event Action? OnPostActivateRechargeableBooster;

    public void TriggerHardTurnStarted() => OnHardTurnStarted?.Invoke();

    public void TriggerTurnPhaseChange(TurnPhaseType phase) => OnTurnPhaseChange?.Invoke(phase);

    public void TriggerPreemptiveEnding(TurnPhaseType phase) => OnPreemptiveEnding?.Invoke(phase);

    /// <summary>
    /// The method leaves out the word Turn that its event, OnTurnPhaseFinished, has.
    /// </summary>
    public void TriggerPhaseFinished(TurnPhaseType phase) => OnTurnPhaseFinished?.Invoke(phase);

    public void TriggerTurnEnd() => OnTurnEnd?.Invoke();

    public void TriggerFinalTurnFinished() => OnFinalTurnFinished?.Invoke();

    public void TriggerOutOfMoves() => OnOutOfMoves?.Invoke();

    public void TriggerScreenTransition() => OnScreenTransition?.Invoke();

    public void TriggerCascadeStarted() => OnCascadeStarted?.Invoke();

    public void TriggerCascadeFinished() => OnCascadeFinished?.Invoke();

    public void TriggerPossibleMovesReady() => OnPossibleMovesReady?.Invoke();

    public void TriggerNoValidMoves(List<Vector2Int> itemKeys) => OnNoValidMoves?.Invoke(itemKeys);

    public void TriggerReshuffleDone() => OnReshuffleDone?.Invoke();

    public void TriggerReshuffleMatchesResolved() => OnReshuffleMatchesResolved?.Invoke();

    public void TriggerToolSuggestion(HalvaneM3ToolType toolType) => OnToolSuggestion?.Invoke(toolType);

    public void TriggerFirstMoveMade() => OnFirstMoveMade?.Invoke();

    public void TriggerMoreMovesGiven(int moveCount) => OnMoreMovesGiven?.Invoke(moveCount);

    public void TriggerRechargeableBoosterChanged(ElementData elementData, Vector2Int coords) =>
        OnRechargeableBoosterChanged?.Invoke(elementData, coords);

    public void TriggerPreActivateRechargeableBooster() => OnPreActivateRechargeableBooster?.Invoke();

    public void TriggerRechargeableBoosterActivate(List<ElementModel> targetedModel) =>
        OnRechargeableBoosterActivate?.Invoke(targetedModel);

    /// <summary>
    /// The event is called OnTriggerRechargeableBoosterLaunch, the one here with Trigger in its own
    /// name. Subscribers have to use that spelling.
    /// </summary>
    public void TriggerRechargeableBoosterLaunch(Vector2Int destination) =>
        OnTriggerRechargeableBoosterLaunch?.Invoke(destination);

    public void TriggerRechargeableBoosterFlyingPlaneAdded(FlyingPlaneModel planeModel) =>
        OnRechargeableBoosterFlyingPlaneAdded?.Invoke(planeModel);

    /// <summary>
    /// Brings no list of what was replaced. A handler that needs the targets must keep those it got
    /// from OnRechargeableBoosterActivate.
    /// </summary>
    public void TriggerRechargeableBoosterReplacementsDone() => OnRechargeableBoosterReplacementsDone?.Invoke();

    public void TriggerPostActivateRechargeableBooster() => OnPostActivateRechargeableBooster?.Invoke();
}

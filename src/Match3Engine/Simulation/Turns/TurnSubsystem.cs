/*
 * Runs a turn as a chain: StartNextPhase announces a phase through Facade, another subsystem does
 * the work, and its report, or the end of the cascade, leads back into StartNextPhase.
 * GetNextPhase skips phases without work and ends the turn after LAST_PHASE. _numberOfHardTurns
 * tells hard turns from soft ones and lets a move begin while the previous turn is still closing.
 * Initialize and CleanUp must be paired, as they add and remove the same handlers.
 */
using Match3Engine.Simulation.Mechanics.Suds;

namespace Match3Engine.Simulation;

/// <summary>
/// Leads a turn through its phases, each of which another subsystem carries out, and closes it. A move starts a hard
/// turn; a tool starts a soft one, in which the obstacles do not act.
/// </summary>
public sealed class TurnSubsystem(Match3System system) : Subsystem(system)
{
    private const TurnPhaseType LAST_PHASE = TurnPhaseType.RechargeableBooster;

    // Two while a move overlaps the turn of the one before it.
    private int _numberOfHardTurns;
    private bool _finalTurnFinished;

    public TurnPhaseType CurrentPhase { get; private set; }
    public int EngineTicksInTurn { get; private set; }
    public bool IsTurnOngoing => CurrentPhase != TurnPhaseType.None;
    public bool IsPreemptiveHardTurnOngoing => _numberOfHardTurns > 1;
    public bool IsInputDisabled => (CurrentPhase & TurnPhaseType.NO_INPUT) != 0;

    public override void Initialize()
    {
        (CurrentPhase, EngineTicksInTurn, _numberOfHardTurns, _finalTurnFinished) = (TurnPhaseType.None, 0, 0, false);
        Facade.OnCascadeFinished += OnCascadeFinish;
        Facade.OnValidComboInitiated += StartHardTurn;
        Facade.OnValidDoubleTapInitiated += StartHardTurn;
        Facade.OnUseHammer += OnToolUsed;
        Facade.OnUseSledgehammer += OnToolUsed;
        Facade.OnUseHand += OnToolUsed;
        Facade.OnRechargeableBoosterReplacementsDone += OnFinishBoosterPhase;
        Facade.OnTurnPhaseFinished += StartNextPhase;
        Facade.OnAllObjectivesFulfilled += OnAllObjectivesFulfilled;
    }

    public override void CleanUp()
    {
        Facade.OnCascadeFinished -= OnCascadeFinish;
        Facade.OnValidComboInitiated -= StartHardTurn;
        Facade.OnValidDoubleTapInitiated -= StartHardTurn;
        Facade.OnUseHammer -= OnToolUsed;
        Facade.OnUseSledgehammer -= OnToolUsed;
        Facade.OnUseHand -= OnToolUsed;
        Facade.OnRechargeableBoosterReplacementsDone -= OnFinishBoosterPhase;
        Facade.OnTurnPhaseFinished -= StartNextPhase;
        Facade.OnAllObjectivesFulfilled -= OnAllObjectivesFulfilled;
    }

    public void OnFixedUpdate()
    {
        if (IsTurnOngoing)
            EngineTicksInTurn++;
    }

    public void StartTurn(bool isToolUsed)
    {
        if (isToolUsed)
            StartSoftTurn();
        else
            StartHardTurn();
    }

    /// <summary>
    /// Leaves the count of hard turns alone; at zero, HasWork lets through only the phases in
    /// SOFT_TURN.
    /// </summary>
    public void StartSoftTurn() => StartNextPhase(TurnPhaseType.None);

    private void StartHardTurn()
    {
        Facade.TriggerHardTurnStarted();
        // The first move opens the phases. A move made while a hard turn is still counted restarts
        // nothing: it asks for the older turn to be cut short.
        if (++_numberOfHardTurns == 1)
            StartNextPhase(TurnPhaseType.None);
        else
            Facade.TriggerPreemptiveEnding(TurnPhaseType.PREEMPTIVE_END);
    }

    private void StartNextPhase(TurnPhaseType finished)
    {
        var next = GetNextPhase(finished);
        // None means that there is nothing to start. CurrentPhase is left alone: EndTurn has
        // cleared it if the turn is over, and otherwise the turn goes on in it.
        if (next == TurnPhaseType.None)
            return;
        CurrentPhase = next;
        Facade.TriggerTurnPhaseChange(next);
    }

    private TurnPhaseType GetNextPhase(TurnPhaseType phase)
    {
        // Zero would stay zero when doubled, so the first phase is named here.
        if (phase == TurnPhaseType.None)
            return TurnPhaseType.Cascade;
        while (!TryEndTurn(phase))
        {
            // Phases follow each other as bits, so doubling gives the next: 4 becomes 8. The end
            // is tested before each step, so a last phase without work still ends the turn.
            phase = (TurnPhaseType)((int)phase * 2);
            if (HasWork(phase))
                return phase;
        }
        return TurnPhaseType.None;
    }

    private bool HasWork(TurnPhaseType phase) =>
        (_numberOfHardTurns > 0 || TurnPhaseType.SOFT_TURN.HasFlag(phase))
        && phase switch
        {
            TurnPhaseType.Suds => System.SpreadableSubsystem.HasElementToSpread,
            TurnPhaseType.Bunnies => LevelModel.VisibleBunniesCoords.Count > 0,
            TurnPhaseType.TurnCounter => System.TurnCounterSubsystem.TurnCountersList.Count > 0,
            TurnPhaseType.Trains => LevelModel.RailModels.Count > 0,
            TurnPhaseType.Transition => LevelModel.ScreenModels.Count > 0,
            TurnPhaseType.RechargeableBooster => LevelModel.IsRechargeableBoosterActive,
            _ => true,
        };

    // Both the suds and the bunnies report a preemptive end; only the first report closes the overtaken turn.
    private bool TryEndTurn(TurnPhaseType phase)
    {
        if (phase == LAST_PHASE || (phase == TurnPhaseType.PREEMPTIVE_END && IsPreemptiveHardTurnOngoing))
            EndHardTurn();
        return phase is LAST_PHASE or TurnPhaseType.PREEMPTIVE_END;
    }

    private void EndHardTurn()
    {
        // With an overlapping move, 2 becomes 1 and the turn stays open for it. A purely soft turn
        // starts from 0, where the floor keeps the count from going negative, and ends at once.
        _numberOfHardTurns = Math.Max(_numberOfHardTurns - 1, 0);
        if (_numberOfHardTurns == 0)
            EndTurn();
    }

    private void EndTurn()
    {
        // Cleared before the calls below, so that moves given by an out-of-moves listener find no
        // turn ongoing and GiveMoreMoves searches the board.
        CurrentPhase = TurnPhaseType.None;
        EngineTicksInTurn = 0;
        Facade.TrackingFacade.TriggerCascadeFinish(LevelModel.MatchesDuringCascade);
        Board.FreeAllTilesForSafety();
        if (!LevelModel.IsCompleted)
            PrepareNextMove();
        else if (!_finalTurnFinished)
            TriggerFinalTurnFinished();
        Facade.TriggerTurnEnd();
    }

    private void PrepareNextMove()
    {
        System.ToolSuggestionSubsystem.CheckForToolSuggestion();
        System.PossibleMovesSubsystem.EnsurePlayable();
        // A replay goes on ticking, since its next action may be to buy moves.
        if (LevelModel.Moves.Value > 0 || System.ActionPlaybackSubsystem.PlaybackActive)
            return;
        // A listener may give more moves at once.
        var attempts = LevelModel.ExtraMoveAttempts;
        // If the number of attempts is unchanged afterwards, nobody gave moves, and the system is
        // not ready again until GiveMoreMoves makes it so.
        Facade.TriggerOutOfMoves();
        if (attempts == LevelModel.ExtraMoveAttempts)
            System.IsReady.Value = false;
    }

    private void OnCascadeFinish()
    {
        // Trains have their phase announced again instead of moving on. Phases in CASCADING_PHASE
        // advance when the board settles; the others wait for their own report. Outside a turn,
        // IsFenzyPhaseActive lets the chain be entered just after Cascade.
        if (CurrentPhase == TurnPhaseType.Trains)
            Facade.TriggerTurnPhaseChange(CurrentPhase);
        else if ((CurrentPhase & TurnPhaseType.CASCADING_PHASE) != 0)
            StartNextPhase(CurrentPhase);
        else if (!IsTurnOngoing && System.IsFenzyPhaseActive)
            StartNextPhase(TurnPhaseType.Cascade);
    }

    private void OnToolUsed(Vector2Int coords) => StartSoftTurn();

    private void OnToolUsed(Vector2Int origin, Vector2Int destination) => StartSoftTurn();

    private void OnFinishBoosterPhase() => StartNextPhase(TurnPhaseType.RechargeableBooster);

    private void OnAllObjectivesFulfilled()
    {
        // During a turn nothing is done here, since EndTurn sees the completed level itself.
        if (IsTurnOngoing || _finalTurnFinished)
            return;
        Trace.LogWarning("Objectives completed outside of a turn. This should not happen!");
        TriggerFinalTurnFinished();
    }

    private void TriggerFinalTurnFinished()
    {
        // Set first, so that objectives fulfilled by the destruction below do not start this
        // again.
        _finalTurnFinished = true;
        Screens.DestroyRemovableElements();
        Facade.TriggerFinalTurnFinished();
    }
}

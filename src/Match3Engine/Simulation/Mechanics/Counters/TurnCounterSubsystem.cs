/*
 * Keeps the list of active counters and ties them to the turn. A hard turn's start lowers them,
 * and the TurnCounter phase checks them for expiry. Once the final turn has finished,
 * _finalTurnFinished stops both until the next Initialize.
 */
namespace Match3Engine.Simulation.Mechanics.Counters;

/// <summary>Lowers every counter at each move, and fires the expired ones at the end of the turn.</summary>
public sealed class TurnCounterSubsystem(Match3System system) : Subsystem(system)
{
    // The level's own counters join while the board is built, before this subsystem starts.
    private readonly List<TurnCounterComponent> _turnCountersList = [];
    private bool _finalTurnFinished;

    public IReadOnlyList<TurnCounterComponent> TurnCountersList => _turnCountersList;

    /// <summary>
    /// Leaves the list alone, as it already holds the board's counters. CleanUp empties it for the
    /// next level.
    /// </summary>
    public override void Initialize()
    {
        _finalTurnFinished = false;
        Facade.OnHardTurnStarted += UpdateCounters;
        Facade.OnTurnPhaseChange += OnTurnPhaseChange;
        Facade.OnFinalTurnFinished += OnFinalTurnFinished;
    }

    public override void CleanUp()
    {
        _turnCountersList.Clear();
        Facade.OnHardTurnStarted -= UpdateCounters;
        Facade.OnTurnPhaseChange -= OnTurnPhaseChange;
        Facade.OnFinalTurnFinished -= OnFinalTurnFinished;
    }

    public void AddComponent(TurnCounterComponent counter, int count)
    {
        _turnCountersList.Add(counter);
        counter.AdjustCount(count);
    }

    public void RemoveComponent(TurnCounterComponent counter) => _turnCountersList.Remove(counter);

    private void UpdateCounters()
    {
        if (!_finalTurnFinished)
            _turnCountersList.ForEach(counter => counter.DecreaseCounter());
    }

    private void OnTurnPhaseChange(TurnPhaseType phase)
    {
        if (!phase.HasFlag(TurnPhaseType.TurnCounter))
            return;
        // An index loop, because an expiring counter can change the list or end the final turn;
        // both conditions are read again on each pass.
        for (var i = 0; !_finalTurnFinished && i < _turnCountersList.Count; i++)
            _turnCountersList[i].CheckForExpiredCounter();
        // If an expired piece has set off a cascade, the phase is not reported finished here.
        if (!Cascade.IsWaitingToFinishCascade)
            Facade.TriggerPhaseFinished(TurnPhaseType.TurnCounter);
    }

    private void OnFinalTurnFinished() => _finalTurnFinished = true;
}

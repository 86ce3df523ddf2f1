namespace Match3Engine.Simulation;

/// <summary>Delays counted in ticks, so that they replay exactly.</summary>
public sealed class TimerSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<FixedTimer> _fixedTimers = new(16);

    public void AddFixedTimer(float time, Action callback) => _fixedTimers.Add(new(time, callback));

    /// <summary>
    /// Oldest first. A timer that a callback adds gets its first step in the same tick. New timers go to the end
    /// and the walk runs forward, so a timer added mid-walk never shifts one still to come: walking a newest-first
    /// list backwards by index would skip the next older timer for a tick each time a callback adds one, and a chain
    /// of explosions would hold back the damage of every other blow in flight.
    /// </summary>
    public void OnFixedUpdate(float fixedDeltaTime)
    {
        for (var i = 0; i < _fixedTimers.Count; i++)
            _fixedTimers[i].FixedUpdate(fixedDeltaTime);
        _fixedTimers.RemoveAll(timer => timer.HasCompleted);
    }

    public override void CleanUp() => _fixedTimers.Clear();
}

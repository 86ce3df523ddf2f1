namespace Corvex.Support;

/// <summary>
/// Holds back what comes again and again, as the errors of a call that fails at every period while the services are
/// down for days: the first of a kind is logged whole, and after that at most one of the kind in each quiet time,
/// which says how many were left out since. While the kind keeps coming, each quiet time may be longer than the one
/// before, up to the longest, so that a week of it takes a few lines; once it has not come for the time that ends a
/// run, the run is over: what was left out since its last line is handed back by <see cref="TakeEnded"/>, and the
/// next of the kind is the first of a new run. Time is the clock's monotonic timestamp: a clock that goes back holds
/// nothing back for longer, and a new clock, as an engine started again brings, begins the count afresh.
/// </summary>
/// <param name="quiet">The least time between two entries of a kind.</param>
/// <param name="clock">The clock of the moment.</param>
/// <param name="longest">What the quiet time grows to, twice as long at each entry of a run; by default it stays.</param>
/// <param name="ending">How long a kind stays away before its run has ended; by default a run never ends.</param>
public sealed class RepeatedEntries(
    TimeSpan quiet,
    Func<TimeProvider> clock,
    TimeSpan? longest = null,
    TimeSpan? ending = null
)
{
    /// <summary>The loggers' first quiet time.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMinutes(10);

    /// <summary>The loggers' longest quiet time: a kind that comes for weeks is logged once a day.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromDays(1);

    /// <summary>
    /// How long a kind stays away from the loggers before its run has ended: far longer than the game waits between two
    /// tries of any call, which is a few minutes at most, so that an error that comes back at each try is one run.
    /// </summary>
    public static readonly TimeSpan Ending = TimeSpan.FromHours(1);

    /// <summary>A flood of ever new kinds still takes bounded memory, and is then logged in full.</summary>
    public const int KindsKept = 64;

    private readonly TimeSpan _longest = longest is { } most && most > quiet ? most : quiet;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Run> _kinds = new(StringComparer.Ordinal);
    private TimeProvider? _counting;

    /// <summary>The soonest that a run with entries left out may end; none while no run holds any.</summary>
    private TimeSpan _soonestEnd = TimeSpan.MaxValue;

    /// <param name="kind">What makes two entries the same.</param>
    /// <param name="origin">Handed back with the run when it ends: what its last line is to be written from.</param>
    /// <returns>
    /// Nothing where the entry is left out; else -1 for the first of its run, or how many were left out since the last
    /// that was logged. A run that has ended is forgotten here: ask <see cref="TakeEnded"/> first.
    /// </returns>
    public int? Count(string kind, object? origin = null)
    {
        lock (_lock)
        {
            var elapsed = Now();
            if (!_kinds.TryGetValue(kind, out var run) || HasEnded(run, elapsed))
            {
                if (run is null && _kinds.Count >= KindsKept)
                    Forget();
                _kinds[kind] = new Run(origin, elapsed, quiet);
                return -1;
            }
            run.Last = elapsed;
            if (elapsed - run.Logged < run.Quiet && elapsed >= run.Logged)
            {
                if (run.LeftOut++ == 0)
                    NoteEnd(run);
                return null;
            }
            var leftOut = run.LeftOut;
            (run.Logged, run.LeftOut) = (elapsed, 0);
            run.Quiet = run.Quiet < _longest / 2 ? run.Quiet * 2 : _longest;
            return leftOut;
        }
    }

    /// <summary>
    /// The runs that have ended and left entries out after their last line, the earliest ended first. They are
    /// forgotten, so that the next of their kind is the first of a new run.
    /// </summary>
    public IReadOnlyList<Ended> TakeEnded()
    {
        if (ending is null)
            return [];
        lock (_lock)
        {
            var elapsed = Now();
            if (elapsed < _soonestEnd)
                return [];
            _soonestEnd = TimeSpan.MaxValue;
            List<Ended> ended = [];
            foreach (var (kind, run) in _kinds)
            {
                if (run.LeftOut == 0)
                    continue;
                if (HasEnded(run, elapsed))
                {
                    ended.Add(new(run.Origin, run.LeftOut, elapsed - run.Last));
                    _kinds.Remove(kind);
                }
                else
                    NoteEnd(run);
            }
            ended.Sort((one, other) => other.Since.CompareTo(one.Since));
            return ended;
        }
    }

    /// <summary>The time on the clock of the moment, under the lock; a new clock forgets every run of the one before.</summary>
    private TimeSpan Now()
    {
        var now = clock();
        if (!ReferenceEquals(now, _counting))
        {
            _counting = now;
            Forget();
        }
        return now.GetElapsedTime(0);
    }

    private void Forget()
    {
        _kinds.Clear();
        _soonestEnd = TimeSpan.MaxValue;
    }

    /// <summary>A run that holds entries left out may end once it has stayed away from its last for the ending.</summary>
    private void NoteEnd(Run run)
    {
        if (ending is { } time && run.Last + time < _soonestEnd)
            _soonestEnd = run.Last + time;
    }

    /// <summary>A clock set back tells nothing of how long the kind stayed away.</summary>
    private bool HasEnded(Run run, TimeSpan elapsed) =>
        ending is { } time && elapsed >= run.Last && elapsed - run.Last > time;

    /// <summary>A run that ended with entries left out since its last line.</summary>
    /// <param name="Origin">What its first entry was counted with.</param>
    /// <param name="LeftOut">How many were left out since its last line.</param>
    /// <param name="Since">How long ago the last of them came.</param>
    public sealed record Ended(object? Origin, int LeftOut, TimeSpan Since);

    private sealed class Run(object? origin, TimeSpan logged, TimeSpan quiet)
    {
        public object? Origin => origin;
        public TimeSpan Logged { get; set; } = logged;
        public TimeSpan Last { get; set; } = logged;
        public TimeSpan Quiet { get; set; } = quiet;
        public int LeftOut { get; set; }
    }
}

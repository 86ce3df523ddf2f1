namespace Corvex.Support;

/// <summary>
/// Holds back what comes again and again, as the errors of a call that fails at every period while the services are
/// down for days: the first of a kind is logged whole, and after that at most one of the kind in each
/// quiet time, which says how many were left out since. Time is the clock's monotonic timestamp: a clock that goes
/// back holds nothing back for longer, and a new clock, as an engine started again brings, begins the count afresh.
/// </summary>
/// <param name="quiet">The least time between two entries of a kind.</param>
/// <param name="clock">The clock of the moment.</param>
public sealed class RepeatedEntries(TimeSpan quiet, Func<TimeProvider> clock)
{
    /// <summary>The loggers' quiet time.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMinutes(10);

    /// <summary>A flood of ever new kinds still takes bounded memory, and is then logged in full.</summary>
    public const int KindsKept = 64;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, (TimeSpan Logged, int LeftOut)> _kinds = new(StringComparer.Ordinal);
    private TimeProvider? _counting;

    /// <returns>
    /// Nothing where the entry is left out; else -1 for the first of its kind, or how many were left out since the last
    /// that was logged.
    /// </returns>
    public int? Count(string kind)
    {
        var now = clock();
        var elapsed = now.GetElapsedTime(0);
        lock (_lock)
        {
            if (!ReferenceEquals(now, _counting))
            {
                _counting = now;
                _kinds.Clear();
            }
            var isFirst = !_kinds.TryGetValue(kind, out var seen);
            if (!isFirst && elapsed - seen.Logged < quiet && elapsed >= seen.Logged)
            {
                _kinds[kind] = seen with { LeftOut = seen.LeftOut + 1 };
                return null;
            }
            if (isFirst && _kinds.Count >= KindsKept)
                _kinds.Clear();
            _kinds[kind] = (elapsed, 0);
            return isFirst ? -1 : seen.LeftOut;
        }
    }
}

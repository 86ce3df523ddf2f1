/*
 * Holds an unsigned tick count and does the arithmetic between clock readings and time spans.
 * Adding and subtracting a span pass negative spans to each other with the sign turned, so the
 * actual sum or difference is made with a non-negative one. The operators forward to these methods
 * or build on the less-than operator.
 */
using System.Diagnostics;

namespace Corvex.Support;

/// <summary>A reading of the monotonic clock in ticks of 100 ns. It compares only within one boot of the machine.</summary>
public readonly record struct MonotonicTime : IComparable<MonotonicTime>, IComparable, IFormattable
{
    private readonly ulong _timestamp;

    public MonotonicTime(ulong ticks) => _timestamp = ticks;

    /// <summary>
    /// Elapsed time since timestamp 0 converts the stopwatch's own frequency to 100 ns ticks.
    /// </summary>
    public static MonotonicTime Now => new((ulong)Stopwatch.GetElapsedTime(0).Ticks);

    public static TimeSpan Elapsed(MonotonicTime since) => Now - since;

    /// <summary>
    /// Adding -5 ticks to a reading of 3 becomes Subtract of 5 and gives 0, not a huge wrapped
    /// number. TimeSpan.MinValue has no positive counterpart, so negating it throws
    /// OverflowException.
    /// </summary>
    public MonotonicTime Add(TimeSpan span) =>
        span < TimeSpan.Zero ? Subtract(-span) : new(_timestamp + (ulong)span.Ticks);

    /// <summary>Stops at the clock's origin.</summary>
    public MonotonicTime Subtract(TimeSpan span) =>
        span < TimeSpan.Zero ? Add(-span) : new(_timestamp - Math.Min(_timestamp, (ulong)span.Ticks));

    /// <summary>
    /// The unsigned difference may wrap, and the cast makes it negative again: 3 - 5 gives -2
    /// ticks.
    /// </summary>
    public TimeSpan Subtract(MonotonicTime other) => new((long)(_timestamp - other._timestamp));

    public int CompareTo(MonotonicTime other) => _timestamp.CompareTo(other._timestamp);

    public int CompareTo(object? obj) =>
        obj switch
        {
            null => 1,
            MonotonicTime other => CompareTo(other),
            _ => throw new ArgumentException(null, nameof(obj)),
        };

    public override int GetHashCode() => _timestamp.GetHashCode();

    public override string ToString() => ToString(null);

    public string ToString(string? format, IFormatProvider? formatProvider = null) =>
        new TimeSpan((long)_timestamp).ToString(format, formatProvider);

    public static MonotonicTime operator +(MonotonicTime time, TimeSpan span) => time.Add(span);

    public static MonotonicTime operator -(MonotonicTime time, TimeSpan span) => time.Subtract(span);

    public static TimeSpan operator -(MonotonicTime left, MonotonicTime right) => left.Subtract(right);

    public static bool operator <(MonotonicTime left, MonotonicTime right) => left._timestamp < right._timestamp;

    public static bool operator >(MonotonicTime left, MonotonicTime right) => right < left;

    public static bool operator <=(MonotonicTime left, MonotonicTime right) => !(right < left);

    public static bool operator >=(MonotonicTime left, MonotonicTime right) => !(left < right);
}

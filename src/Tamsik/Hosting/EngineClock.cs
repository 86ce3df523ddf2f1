using System.Diagnostics;
using Tamsik.Platform;

namespace Tamsik.Hosting;

/// <summary>The date and timers of a running engine. Timers fire on the main thread, at the start of a frame.</summary>
/// <param name="isStepped">Whether time passes only as frames are run, instead of by itself.</param>
/// <param name="start">The date to begin at, in place of the computer's.</param>
public sealed class EngineClock(bool isStepped, DateTimeOffset? start = null) : TimeProvider
{
    private readonly long _realStart = Stopwatch.GetTimestamp();
    private readonly Lock _realLock = new();
    private TimeSpan _realShown;
    private TimeSpan _realSetBack;
    private readonly TimeSpan _sleepCountingStart = SleepCountingClock.Now;
    private readonly DateTimeOffset _steppedStart = System.GetUtcNow();
    private readonly List<Alarm> _alarms = [];
    private long _steppedTicks;
    private long _shiftTicks = (start - System.GetUtcNow())?.Ticks ?? 0;
    private long _sleptTicks;

    /// <summary>
    /// Time since the clock started, on the monotonic clock: it stands still while the computer sleeps, and never goes
    /// back.
    /// </summary>
    public TimeSpan Elapsed => isStepped ? new(Volatile.Read(ref _steppedTicks)) : RealElapsed();

    /// <summary>The system's monotonic clock since the start; a stand-in in tests.</summary>
    internal Func<TimeSpan>? ReadMonotonic { get; init; }

    /// <summary>
    /// A monotonic clock set back, as a faked one may be, goes on from where it stood, so that the timers keep their
    /// periods rather than wait for it to come back.
    /// </summary>
    private TimeSpan RealElapsed()
    {
        var reading = ReadMonotonic?.Invoke() ?? Stopwatch.GetElapsedTime(_realStart);
        lock (_realLock)
        {
            if (reading + _realSetBack < _realShown)
                _realSetBack = _realShown - reading;
            return _realShown = reading + _realSetBack;
        }
    }

    /// <summary>
    /// Time since the clock started, the computer's sleeps included, which setting the date does not move: what has
    /// passed for the player. Where the system counts no sleeps (<see cref="SleepCountingClock"/>), the same as
    /// <see cref="Elapsed"/>.
    /// </summary>
    public TimeSpan Passed =>
        (isStepped ? Elapsed : SleepCountingClock.Now - _sleepCountingStart)
        + new TimeSpan(Volatile.Read(ref _sleptTicks));

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Elapsed.Ticks;

    public override DateTimeOffset GetUtcNow() =>
        (isStepped ? _steppedStart + Elapsed : System.GetUtcNow()).AddTicks(Volatile.Read(ref _shiftTicks));

    /// <summary>Changes the date, as setting the computer's clock would; timers are not affected.</summary>
    public void ShiftDate(TimeSpan amount) => Interlocked.Add(ref _shiftTicks, amount.Ticks);

    /// <summary>
    /// Has the computer sleep for that long, as a running game sees it: the date and <see cref="Passed"/> move on, while
    /// <see cref="Elapsed"/>, the frames and the timers stand still.
    /// </summary>
    public void Sleep(TimeSpan time)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(time, TimeSpan.Zero);
        Interlocked.Add(ref _sleptTicks, time.Ticks);
        ShiftDate(time);
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var alarm = new Alarm(this, () => callback(state));
        alarm.Change(dueTime, period);
        return alarm;
    }

    internal void Advance(float seconds)
    {
        Interlocked.Add(ref _steppedTicks, (long)(seconds * (double)TimeSpan.TicksPerSecond));
        for (var now = Elapsed; TakeDue(now) is { } alarm; )
            Log.Guard(alarm.Ring);
    }

    private Alarm? TakeDue(TimeSpan now)
    {
        lock (_alarms)
        {
            if (_alarms is not [var first, ..] || first.Due > now)
                return null;
            first.Change(first.Period > TimeSpan.Zero ? first.Period : Timeout.InfiniteTimeSpan, first.Period);
            return first;
        }
    }

    private sealed class Alarm(EngineClock clock, Action ring) : ITimer
    {
        private bool _disposed;

        public Action Ring => ring;
        public TimeSpan Due { get; private set; }
        public TimeSpan Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._alarms)
            {
                clock._alarms.Remove(this);
                if (_disposed || dueTime == Timeout.InfiniteTimeSpan)
                    return !_disposed;
                // A tick late, so that a timer set from its own callback waits for the next frame.
                (Due, Period) = (clock.Elapsed + dueTime + TimeSpan.FromTicks(1), period);
                clock._alarms.Insert(clock._alarms.FindLastIndex(other => other.Due <= Due) + 1, this);
                return true;
            }
        }

        public void Dispose()
        {
            _disposed = true;
            Change(Timeout.InfiniteTimeSpan, TimeSpan.Zero);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}

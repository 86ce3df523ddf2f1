/*
 * Runs iterators of waits kept on a stack, the innermost on top. Scheduler advances a routine once
 * at its start and then offers it steps; Advance runs it until it meets a wait that is not over or
 * the stack is empty. A routine that ends in Advance resumes those waiting for it at once.
 */
using Tamsik.Routines;

namespace Tamsik;

/// <summary>A running sequence of steps. An exception is logged and ends only this routine.</summary>
public sealed class Routine : IPending
{
    private readonly Stack<IEnumerator<Wait>> _stack;
    private readonly Segment _segment;
    private List<Routine>? _waiters;
    private Wait _wait;
    private double _wakeTime;
    private long _lastTick;

    internal Routine(IEnumerator<Wait> steps, Segment segment) => (_stack, _segment) = (new([steps]), segment);

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    /// <summary>Abandons the routine where it stands: its <c>finally</c> blocks do not run. Its waiters go on.</summary>
    public void Stop() => IsRunning = false;

    internal void Step(Segment segment)
    {
        var stepsHere = _wait.Kind switch
        {
            WaitKind.EndOfFrame => false,
            WaitKind.FixedStep => segment == Segment.Fixed,
            _ => segment == _segment,
        };
        // The tick in which a wait began does not count: a Wait.Frame yielded in frame 10 is over
        // in frame 11 at the earliest.
        if (stepsHere && IsRunning && _lastTick != TickOf(segment))
            Advance(checkFirst: true);
    }

    internal void StepAtEndOfFrame()
    {
        if (_wait.Kind == WaitKind.EndOfFrame)
            Advance(checkFirst: false);
    }

    internal void Advance(bool checkFirst)
    {
        try
        {
            if (checkFirst && !IsWaitOver())
                return;
            while (IsRunning && RunToNextWait()) { }
        }
        catch (Exception exception)
        {
            IsRunning = false;
            Log.Exception(exception);
        }
        if (!IsRunning)
            ResumeWaiters();
    }

    private static long TickOf(Segment segment) => segment == Segment.Fixed ? Time.FixedStepCount : Time.FrameCount;

    /// <returns>Whether the routine can go straight on.</returns>
    private bool RunToNextWait()
    {
        // While its own code runs, the routine waits for nothing, so ResumeWaiters of another
        // routine cannot advance it a second time from within.
        _wait = default;
        var steps = _stack.Peek();
        if (!steps.MoveNext())
        {
            _stack.Pop();
            // The &= keeps a Stop called from within the steps; a plain assignment would revive
            // the routine while outer steps remain.
            IsRunning &= _stack.Count > 0;
            return true;
        }

        _wait = steps.Current;
        _lastTick = TickOf(_wait.Kind == WaitKind.FixedStep ? Segment.Fixed : _segment);
        // Clock depends on the kind of wait, so _wait has to be set first.
        _wakeTime = Clock + _wait.Duration;
        switch (_wait.Subject)
        {
            case IEnumerator<Wait> nested:
                _stack.Push(nested);
                return true;
            case Routine { IsRunning: true } awaited:
                (awaited._waiters ??= []).Add(this);
                return false;
            default:
                // A wait without a subject, even Seconds(0), takes at least one step; a condition
                // that already holds, or work already done, lets the routine go straight on.
                return _wait.Subject is not null && IsWaitOver();
        }
    }

    private double Clock =>
        _wait.Kind == WaitKind.RealSeconds ? Time.Unscaled
        : _segment == Segment.Fixed ? Time.FixedTime
        : Time.FrameTime;

    private bool IsWaitOver() =>
        _wait.Kind switch
        {
            WaitKind.Seconds or WaitKind.RealSeconds => Clock >= _wakeTime,
            WaitKind.Condition => ((Func<bool>)_wait.Subject!)(),
            WaitKind.Pending => ((IPending)_wait.Subject!).IsDone,
            _ => true,
        };

    private void ResumeWaiters()
    {
        var waiters = _waiters;
        _waiters = null;
        waiters?.ForEach(waiter =>
        {
            // A waiter that has since moved on to another wait is left alone.
            if (waiter._wait.Subject == this)
                waiter.Advance(checkFirst: false);
        });
    }
}

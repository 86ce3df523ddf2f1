namespace Tamsik.Hosting;

/// <summary>
/// Counts the work that takes real time, such as web requests. While there is any, a headless host runs no faster than
/// the real clock, so that no time-out fires by accident.
/// </summary>
public static class RealWork
{
    private static readonly object Gate = new();
    private static int _count;

    public static bool IsInFlight => Volatile.Read(ref _count) > 0;

    public static TTask Track<TTask>(TTask task)
        where TTask : Task
    {
        Interlocked.Increment(ref _count);
        task.ContinueWith(static _ => Ended(), TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// Waits, asleep, until no work is in flight or the time has passed: a wait that spun would take a core from the
    /// work that it waits for.
    /// </summary>
    /// <returns>Whether none is in flight.</returns>
    public static bool WaitUntilNoneInFlight(TimeSpan longest)
    {
        if (!IsInFlight)
            return true;
        var deadline = Environment.TickCount64 + (long)Math.Ceiling(longest.TotalMilliseconds);
        lock (Gate)
        {
            while (IsInFlight)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(Gate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    private static void Ended()
    {
        if (Interlocked.Decrement(ref _count) == 0)
            lock (Gate)
                Monitor.PulseAll(Gate);
    }
}

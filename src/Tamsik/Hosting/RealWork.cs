namespace Tamsik.Hosting;

/// <summary>
/// Counts the work that takes real time, such as web requests. While there is any, a headless host runs no faster than
/// the real clock, so that no time-out fires by accident.
/// </summary>
public static class RealWork
{
    private static int _count;

    public static bool IsInFlight => Volatile.Read(ref _count) > 0;

    public static TTask Track<TTask>(TTask task)
        where TTask : Task
    {
        Interlocked.Increment(ref _count);
        task.ContinueWith(static _ => Interlocked.Decrement(ref _count), TaskScheduler.Default);
        return task;
    }
}

using System.Diagnostics;

namespace Workshop.Bench;

internal static class Timing
{
    /// <summary>The median time of one call in milliseconds, once the code has been warmed up.</summary>
    public static double MedianMilliseconds(Action work, int samples = 300)
    {
        for (var warmUp = Stopwatch.StartNew(); warmUp.Elapsed.TotalSeconds < 1; )
            work();
        return Enumerable.Range(0, samples).Select(_ => Milliseconds(work)).Order().ElementAt(samples / 2);
    }

    public static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double BytesAllocated(Action work, int calls = 100)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}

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

    /// <summary>
    /// The median times of two kinds of call, taken in turns of a fixed length so that a change in the machine's load falls on
    /// both alike. The first call of each turn is left out: it can pay for what the other kind left unfinished.
    /// </summary>
    public static (double First, double Second) InterleavedMedians(
        Action first,
        Action second,
        int turns = 20,
        double turnSeconds = 0.25
    )
    {
        for (var warmUp = Stopwatch.StartNew(); warmUp.Elapsed.TotalSeconds < 1; )
        {
            first();
            second();
        }
        List<double> firstTimes = [],
            secondTimes = [];
        for (var turn = 0; turn < turns; turn++)
        {
            Take(first, firstTimes);
            Take(second, secondTimes);
        }
        return (Median(firstTimes), Median(secondTimes));

        void Take(Action work, List<double> times)
        {
            work();
            for (var start = Stopwatch.StartNew(); start.Elapsed.TotalSeconds < turnSeconds; )
                times.Add(Milliseconds(work));
        }
    }

    /// <summary>
    /// The median times of two kinds of work that each time themselves, one call of each in every turn, the one that
    /// goes first changing each turn, so that their ratio compares the same moments of the machine. A quarter more
    /// turns come first to warm both up, and are left out.
    /// </summary>
    public static (double First, double Second) InTurns(Func<double> first, Func<double> second, int samples)
    {
        List<double> firstTimes = [],
            secondTimes = [];
        for (var turn = 0; turn < samples + samples / 4; turn++)
        {
            var (before, beforeTimes, after, afterTimes) =
                turn % 2 == 0 ? (first, firstTimes, second, secondTimes) : (second, secondTimes, first, firstTimes);
            beforeTimes.Add(before());
            afterTimes.Add(after());
        }
        return (Median(firstTimes), Median(secondTimes));

        double Median(List<double> times) => times.Skip(samples / 4).Order().ElementAt(samples / 2);
    }

    public static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);

    public static double BytesAllocated(Action work, int calls = 100)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tamsik.Platform;

/// <summary>
/// A clock that goes on counting while the computer sleeps, which the monotonic clock does not, and that setting the date
/// does not move either: with both, a sleep tells itself apart from a clock that was set. Where the system keeps no such
/// clock the monotonic one stands in, and a sleep then looks like the date set on.
/// </summary>
public static class SleepCountingClock
{
    /// <summary>The system's clock of the time since it started, its sleeps included.</summary>
    private const int BootTime = 7;

    private static readonly bool Counts = OperatingSystem.IsLinux() && Read() is not null;

    /// <summary>Whether sleeps are counted here; otherwise the reading is the monotonic clock's.</summary>
    public static bool CountsSleeps => Counts;

    /// <summary>A reading, which compares only with others of the same boot.</summary>
    public static TimeSpan Now => Counts && Read() is { } now ? now : Stopwatch.GetElapsedTime(0);

    private static TimeSpan? Read()
    {
        try
        {
            return Native.clock_gettime(BootTime, out var time) == 0
                ? TimeSpan.FromTicks((long)time.Seconds * TimeSpan.TicksPerSecond + (long)time.Nanoseconds / 100)
                : null;
        }
        // A C library that does not name the call, or a system without it.
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    private static class Native
    {
        [StructLayout(LayoutKind.Sequential)]
        public struct TimeSpec
        {
            public nint Seconds;
            public nint Nanoseconds;
        }

        [DllImport("libc")]
        public static extern int clock_gettime(int clock, out TimeSpec time);
    }
}

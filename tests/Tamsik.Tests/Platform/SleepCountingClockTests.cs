using System.Globalization;
using Tamsik.Hosting;
using Tamsik.Platform;

namespace Tamsik.Tests.Platform;

public sealed class SleepCountingClockTests
{
    /// <summary>The system's own count of the time since it started, sleeps included, in seconds to the hundredth.</summary>
    private static TimeSpan Uptime() =>
        TimeSpan.FromSeconds(
            double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture)
        );

    [Fact]
    public void On_Linux_it_reads_the_time_since_the_system_started_sleeps_included()
    {
        // The only system that the game is built for here.
        Assert.True(OperatingSystem.IsLinux());
        Assert.True(SleepCountingClock.CountsSleeps);
        var before = Uptime();
        var reading = SleepCountingClock.Now;
        var after = Uptime();
        Assert.InRange(reading, before, after + TimeSpan.FromSeconds(0.01));
    }

    public enum Happening
    {
        Runs,
        Sleeps,
        ClockSet,
    }

    /// <summary>
    /// A sleep moves the date and the time passed, and leaves the monotonic clock; a clock set moves the date alone; a
    /// game that runs, or a process stopped and gone on, moves all three.
    /// </summary>
    [Theory]
    [InlineData(Happening.Runs, 1, 1, 1)]
    [InlineData(Happening.Sleeps, 1, 0, 1)]
    [InlineData(Happening.ClockSet, 1, 0, 0)]
    public void A_stepped_clock_tells_a_sleep_from_a_clock_set_and_from_time_run(
        Happening happening,
        int dateMoves,
        int elapsedMoves,
        int passedMoves
    )
    {
        var clock = new EngineClock(isStepped: true, new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var fired = 0;
        using var timer = clock.CreateTimer(_ => fired++, null, TimeSpan.FromMinutes(30), Timeout.InfiniteTimeSpan);
        var (date, elapsed, passed) = (clock.GetUtcNow(), clock.Elapsed, clock.Passed);
        var time = TimeSpan.FromMinutes(45);
        switch (happening)
        {
            case Happening.Runs:
                clock.Advance((float)time.TotalSeconds);
                break;
            case Happening.Sleeps:
                clock.Sleep(time);
                break;
            default:
                clock.ShiftDate(time);
                break;
        }
        Assert.Equal(time * dateMoves, clock.GetUtcNow() - date);
        Assert.Equal(time * elapsedMoves, clock.Elapsed - elapsed);
        Assert.Equal(time * passedMoves, clock.Passed - passed);
        // Timers run on the monotonic clock, which is what they stand for while the computer sleeps.
        Assert.Equal(elapsedMoves, fired);
    }

    /// <summary>
    /// A monotonic clock set back, as a faked one may be, neither takes the clock back nor holds a timer until it has
    /// come back: the time runs on from where it stood, and one set on again counts as time run.
    /// </summary>
    [Fact]
    public void A_monotonic_clock_set_back_goes_on_from_where_it_stood()
    {
        var reading = TimeSpan.FromHours(5);
        var clock = new EngineClock(isStepped: false) { ReadMonotonic = () => reading };
        var fired = 0;
        using var timer = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30));
        var start = clock.Elapsed;

        reading -= TimeSpan.FromHours(1);
        Assert.Equal(start, clock.Elapsed);
        reading += TimeSpan.FromSeconds(31);
        clock.Advance(0);

        Assert.Equal(start + TimeSpan.FromSeconds(31), clock.Elapsed);
        Assert.Equal(1, fired);
        reading += TimeSpan.FromHours(1);
        Assert.Equal(start + TimeSpan.FromHours(1) + TimeSpan.FromSeconds(31), clock.Elapsed);
    }
}

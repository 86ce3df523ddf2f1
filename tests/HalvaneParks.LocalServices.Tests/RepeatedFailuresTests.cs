using Corvex.Testing;
using Microsoft.Data.Sqlite;
using LogLevel = Corvex.Lirrow.LogLevel;

namespace HalvaneParks.LocalServices.Tests;

public sealed class RepeatedFailuresTests
{
    /// <summary>
    /// A full disk fails every command that writes, as fast as any program sends them: the log takes the first with its
    /// stack and then a line a minute that counts the rest, whichever way the clock is moved.
    /// </summary>
    [Fact]
    public void Failures_that_repeat_are_logged_once_with_their_stack_and_then_counted_once_a_minute()
    {
        var clock = new MovedClock { Now = DateTimeOffset.UnixEpoch.AddYears(57) };
        using var log = new LogCapture();
        var failures = new RepeatedFailures(Corvex.Lirrow.Logging.GetLogger("LocalServices"), clock);
        void Fail(int times, string path = "storage/write")
        {
            for (var i = 0; i < times; i++)
                failures.Log(Thrown(new SqliteException("SQLite Error 13: 'database or disk is full'.", 13)), path);
        }

        Fail(1000);
        clock.Now += TimeSpan.FromSeconds(59);
        Fail(10);
        clock.Now += TimeSpan.FromSeconds(1);
        Fail(1, "inventory/merge");
        clock.Now -= TimeSpan.FromHours(2);
        Fail(5);
        failures.Log(Thrown(new InvalidOperationException("another")), "storage/read");

        var logged = log.At(LogLevel.Error).ToList();
        Assert.Equal(4, logged.Count);
        Assert.Equal("The command storage/write failed.", logged[0]);
        Assert.Contains("inventory/merge failed: SQLite Error 13", logged[1], StringComparison.Ordinal);
        Assert.Contains("(1009 more failures of the kind", logged[1], StringComparison.Ordinal);
        Assert.Contains("(0 more failures of the kind", logged[2], StringComparison.Ordinal);
        Assert.Equal("The command storage/read failed.", logged[3]);
        // Only the first of each kind carries its exception, and so its stack.
        Assert.Single(log.Text.Split("Microsoft.Data.Sqlite.SqliteException").Skip(1));
        Assert.Contains("System.InvalidOperationException: another", log.Text, StringComparison.Ordinal);
    }

    private static Exception Thrown(Exception failure)
    {
        try
        {
            throw failure;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    /// <summary>A clock that the user moves, either way.</summary>
    private sealed class MovedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

using Corvex.Testing;
using HalvaneParks.LocalServices.Hosting;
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

    /// <summary>
    /// Another program holds the room of the bodies before a token and sends more bodies than it leaves room for, each
    /// given up with 503 BUSY once it has waited its grace: the log takes the first and not one line for each.
    /// </summary>
    [Fact]
    public async Task Bodies_given_up_for_want_of_room_are_logged_once_and_then_counted()
    {
        const string Busy = "HTTP/1.1 503 Service Unavailable";
        var folder = Directory.CreateTempSubdirectory("given-up-");
        var bounds = new ServiceBounds
        {
            Grace = TimeSpan.FromSeconds(2),
            MinBytesPerSecond = 1,
            OpenBodyBytes = 1 << 10,
        };
        using var log = new LogCapture();
        try
        {
            using var backend = new LocalBackend(
                folder.FullName,
                Rig.OpenContent(),
                TimeProvider.System,
                bounds: bounds
            );
            backend.Start();
            using var holder = await RawConnection.OpenAsync(backend.Link.Gateway);
            await holder.SendCommandHeadAsync("login/visitor", token: null, bodyBytes: 1 << 10);
            await holder.SendAsync(new byte[1000]);

            async Task<string> OtherSendsAsync()
            {
                using var other = await RawConnection.OpenAsync(backend.Link.Gateway);
                await other.SendCommandAsync("login/visitor", token: null, new string(' ', 100));
                return (await other.ReadHeadAsync()).Split("\r\n")[0];
            }
            // The holder's bytes are read as the server comes to them: till then, another's body has room, and is
            // refused as malformed.
            while (await OtherSendsAsync() != Busy) { }

            var answers = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => OtherSendsAsync()));

            Assert.All(answers, answer => Assert.Equal(Busy, answer));
            var givenUp = log.At(LogLevel.Warning)
                .Where(line =>
                    line.Contains("login/visitor was refused: its body was given up", StringComparison.Ordinal)
                );
            Assert.Single(givenUp);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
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

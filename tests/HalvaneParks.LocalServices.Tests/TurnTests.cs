using System.Diagnostics;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>How commands take their turns in the database: the game's own never wait for another program's long one.</summary>
public sealed class TurnTests : IDisposable
{
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Share = TimeSpan.FromMilliseconds(1);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("turns-");
    private readonly Database _database;

    public TurnTests()
    {
        _database = new(Path.Combine(_folder.FullName, "backend.db"));
        _database.Define("CREATE TABLE written (what TEXT)");
    }

    public void Dispose()
    {
        _database.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Another program's command that runs on and on, statement after statement, gives its turn up once the game's
    /// waits and its share has passed: it is undone whole, and the game's runs. Before, the game waited for it to end.
    /// </summary>
    [Fact]
    public async Task Another_programs_long_turn_gives_way_to_the_games_and_is_undone()
    {
        var (started, ownRan) = (new TaskCompletionSource(), false);
        var other = Task.Run(() =>
            _database.InTransactionAsync(
                () =>
                {
                    _database.Execute($"INSERT INTO written VALUES ('other')");
                    started.SetResult();
                    for (var running = Stopwatch.StartNew(); !Volatile.Read(ref ownRan) && running.Elapsed < Stuck; )
                        _database.Scalar<long>($"SELECT COUNT(*) FROM written");
                    return true;
                },
                isOwn: false,
                Share
            )
        );
        await started.Task.WaitAsync(Stuck);

        await _database
            .InTransactionAsync(
                () =>
                {
                    Volatile.Write(ref ownRan, true);
                    return _database.Execute($"INSERT INTO written VALUES ('own')");
                },
                isOwn: true,
                Share
            )
            .WaitAsync(Stuck);

        await Assert.ThrowsAsync<TurnGivenUp>(() => other.WaitAsync(Stuck));
        Assert.Equal(["own"], Written());
    }

    /// <summary>With none of the game's commands waiting, another program's turn runs as long as it takes.</summary>
    [Fact]
    public async Task A_long_turn_that_nobody_waits_for_runs_to_its_end()
    {
        var ran = await _database
            .InTransactionAsync(
                () =>
                {
                    _database.Execute($"INSERT INTO written VALUES ('other')");
                    for (var running = Stopwatch.StartNew(); running.Elapsed < 20 * Share; )
                        _database.Scalar<long>($"SELECT COUNT(*) FROM written");
                    return true;
                },
                isOwn: false,
                Share
            )
            .WaitAsync(Stuck);

        Assert.True(ran);
        Assert.Equal(["other"], Written());
    }

    /// <summary>The game's commands that wait take their turns before other programs' that came sooner, each in order.</summary>
    [Fact]
    public async Task The_games_waiting_commands_go_before_others_that_came_first()
    {
        var release = new TaskCompletionSource();
        var holding = new TaskCompletionSource();
        var holder = Task.Run(() =>
            _database.InTransactionAsync(
                () =>
                {
                    holding.SetResult();
                    release.Task.Wait(Stuck);
                    return 0;
                },
                isOwn: true,
                Share
            )
        );
        await holding.Task.WaitAsync(Stuck);
        var order = new List<string>();
        Task Queue(string name, bool isOwn) =>
            _database.InTransactionAsync(
                () =>
                {
                    lock (order)
                        order.Add(name);
                    return 0;
                },
                isOwn,
                Share
            );
        var waiting = new[]
        {
            Queue("other 1", false),
            Queue("own 1", true),
            Queue("other 2", false),
            Queue("own 2", true),
        };

        release.SetResult();
        await Task.WhenAll([holder, .. waiting]).WaitAsync(Stuck);

        Assert.Equal(["own 1", "own 2", "other 1", "other 2"], order);
    }

    private List<string> Written() =>
        _database.Query($"SELECT what FROM written ORDER BY rowid", row => row.GetString(0));
}

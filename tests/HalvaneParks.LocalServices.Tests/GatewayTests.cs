/*
 * Drives the gateway's request handling in process, over a real database file in a temporary
 * folder. The constructor wires up the gateway and logs in accounts 1 and 2; a test then registers
 * its own command under "test/", and SendAsync finds that route and runs its delegate on a made-up
 * HTTP context. The order of events is forced by hand: SlowReader stalls an answer while it is
 * written, WatchedAnswer probes the database during writing, and task completion sources block a
 * command midway. The tests then assert what other commands could or could not do meanwhile.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Text;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>The gateway's handling of one command, without a server around it.</summary>
public sealed class GatewayTests : IDisposable
{
    /// <summary>
    /// Bounds the waits of the test that blocks a command, so that a hang becomes a failure. It
    /// must stay well above the two seconds of grace below, or the held command would let go before
    /// the second one is refused.
    /// </summary>
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("gateway-");
    private readonly Database _database;
    private readonly WebApplication _routes;
    private readonly Gateway _gateway;
    private readonly Sessions _sessions;
    private readonly string _token;
    private readonly string _otherToken;

    /// <summary>A command that finds no turn to be parsed is soon refused.</summary>
    private readonly ServiceBounds _bounds = new() { Grace = TimeSpan.FromSeconds(2) };

    public GatewayTests()
    {
        var content = new ServiceContent(Rig.OpenContent());
        var switches = new Switches(content.Settings);
        _database = new(Path.Combine(_folder.FullName, "backend.db"));
        // The application is built but not started: it only collects the routes that the gateway
        // maps, and SendAsync reads them back from its data sources.
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrel();
        builder.Services.AddRoutingCore();
        _routes = builder.Build();
        _sessions = new Sessions(_database, content, switches);
        _gateway = new(
            _routes,
            _database,
            _sessions,
            switches,
            TimeProvider.System,
            _bounds,
            new RequestBodies(_bounds, content)
        );
        // The tables have to be defined before LogIn opens sessions further down.
        _database.Define(_sessions.Tables);
        _sessions.Map(_gateway);
        _token = LogIn(_sessions, accountId: 1);
        _otherToken = LogIn(_sessions, accountId: 2);
    }

    public void Dispose()
    {
        // The database goes first, since its file lies in the folder that is deleted last.
        _database.Dispose();
        ((IDisposable)_routes).Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task An_answer_is_made_and_written_after_its_command_has_given_up_the_database()
    {
        // The same instance is returned by the command and kept here, so that what it saw while
        // being written can be read afterwards.
        var written = new WatchedAnswer(_database);
        bool? madeInTurn = null;
        _gateway.Command<SorventVoid, IReadOnlyDictionary<string, bool>>("test/written", (_, _) => written);
        _gateway.Command<SorventVoid, int, IReadOnlyDictionary<string, bool>>(
            "test/made",
            (_, _) => 0,
            (_, _) => 1,
            (_, _) =>
            {
                // Runs in the callback that makes the answer. Were the command still holding the
                // database, the probe would time out and this would become true.
                madeInTurn = !WatchedAnswer.CanTakeTurn(_database);
                return new Dictionary<string, bool>();
            }
        );

        Assert.Equal(StatusCodes.Status200OK, (await SendAsync("test/written")).Response.StatusCode);
        Assert.Equal(StatusCodes.Status200OK, (await SendAsync("test/made")).Response.StatusCode);

        // Both values start as null, which is not equal to false, so these also fail if the answer
        // was never enumerated or never made.
        Assert.Equal(false, written.WasWrittenInTurn);
        Assert.Equal(false, madeInTurn);
    }

    [Fact]
    public async Task An_accounts_long_answers_are_held_one_at_a_time_and_no_other_account_waits_for_them()
    {
        // Counts the answers made by account id; the callback that makes them can run for several
        // requests at once, hence the concurrent dictionary.
        var made = new ConcurrentDictionary<long, int>();
        _gateway.Command<SorventVoid, long, IReadOnlyDictionary<string, bool>>(
            "test/long",
            (_, _) => 0,
            (call, _) => call.AccountId,
            (_, accountId) =>
            {
                made.AddOrUpdate(accountId, 1, (_, count) => count + 1);
                return new Dictionary<string, bool> { ["KEY"] = true };
            }
        );
        var readers = Enumerable.Range(0, 4).Select(_ => new SlowReader()).ToList();

        var first = SendAsync("test/long", _token, readers[0]);
        // The other requests are sent only once the first answer is being written, so it is
        // certain which one holds the account's turn.
        await readers[0].Reached.WaitAsync(TimeSpan.FromSeconds(30));
        var waiting = readers.Skip(1).Select(reader => SendAsync("test/long", _token, reader)).ToList();
        var other = await SendAsync("test/long", _otherToken).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(StatusCodes.Status200OK, other.Response.StatusCode);
        // Four requests of account 1 are in flight, yet one answer is made: the other three wait
        // before the making, not merely before the writing.
        Assert.Equal(1, made[1]);
        // All four readers are released at once, because the later answers would otherwise stall
        // in their own readers as their turns came.
        readers.ForEach(reader => reader.Take());
        var answered = await Task.WhenAll(waiting.Prepend(first)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.All(answered, http => Assert.Equal(StatusCodes.Status200OK, http.Response.StatusCode));
        Assert.Equal(readers.Count, made[1]);
    }

    /// <summary>
    /// Accounts 1 and 2 each read as much as all large answers in flight may hold, and account 3 little: the second large
    /// one is not read until the first is written, and the small one waits for neither.
    /// </summary>
    [Fact]
    public async Task Large_answers_of_all_accounts_take_their_turns_and_small_ones_wait_for_none_of_them()
    {
        // Marked by the callback that reads, which comes after the one that states the size, so a
        // missing account id means that its command is still waiting to read.
        var read = new ConcurrentDictionary<long, bool>();
        _gateway.Command<SorventVoid, long, IReadOnlyDictionary<string, bool>>(
            "test/weighed",
            (call, _) => call.AccountId == 3 ? _bounds.SmallAnswerBytes : _bounds.AnswerBytes,
            (call, _) =>
            {
                read[call.AccountId] = true;
                return call.AccountId;
            },
            (_, _) => new Dictionary<string, bool> { ["KEY"] = true }
        );
        var slow = new SlowReader();
        var first = SendAsync("test/weighed", _token, slow);
        // From here on the first answer is being written and takes up the whole of AnswerBytes,
        // which leaves no room for account 2's.
        await slow.Reached.WaitAsync(TimeSpan.FromSeconds(30));

        var second = SendAsync("test/weighed", _otherToken);
        var small = await SendAsync("test/weighed", LogIn(_sessions, accountId: 3)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(StatusCodes.Status200OK, small.Response.StatusCode);
        Assert.False(read.ContainsKey(2));
        slow.Take();
        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(StatusCodes.Status200OK, (await second).Response.StatusCode);
    }

    /// <summary>
    /// Another program's command keeps its turn to be parsed until its answer is made, so that what other programs'
    /// commands hold of what they parsed is one command's: while the first waits in the database, a second one's body is
    /// not parsed, and it is refused as busy once the grace has passed; after the first, a third is parsed and answered.
    /// Before, each was parsed at once and held what it parsed as it waited for the database.
    /// </summary>
    [Fact]
    public async Task Another_programs_command_holds_its_turn_to_be_parsed_until_its_answer_is_made()
    {
        var (entered, release) = (new TaskCompletionSource(), new TaskCompletionSource());
        // Incremented by the command's last callback, and atomically, since the requests run on
        // different threads.
        var parsed = 0;
        _gateway.Command<SorventVoid, int, IReadOnlyDictionary<string, bool>>(
            "test/held",
            (_, _) => 0,
            (call, _) =>
            {
                // Account 1 alone blocks, so the third request, from account 2, runs straight
                // through.
                if (call.AccountId == 1)
                {
                    entered.SetResult();
                    release.Task.Wait(Stuck);
                }
                return 0;
            },
            (_, _) => new Dictionary<string, bool>(),
            _ => Interlocked.Increment(ref parsed)
        );
        // Started on a pool thread because the command blocks the thread it runs on; called
        // directly, it could block the test before it reached the release.
        var first = Task.Run(() => SendAsync("test/held", _token));
        await entered.Task.WaitAsync(Stuck);

        var second = await SendAsync("test/held", _otherToken).WaitAsync(Stuck);

        Assert.Equal(StatusCodes.Status503ServiceUnavailable, second.Response.StatusCode);
        Assert.Equal(1, parsed);
        release.SetResult();
        Assert.Equal(StatusCodes.Status200OK, (await first.WaitAsync(Stuck)).Response.StatusCode);
        var third = await SendAsync("test/held", _otherToken).WaitAsync(Stuck);
        Assert.Equal(StatusCodes.Status200OK, third.Response.StatusCode);
        // The first and the third were parsed; the refused second added nothing.
        Assert.Equal(2, parsed);
    }

    /// <summary>
    /// Opens a session without a login request: the call wraps an empty HTTP context and the
    /// current time in milliseconds, and Open leaves the new token on it.
    /// </summary>
    private static string LogIn(Sessions sessions, long accountId)
    {
        var login = new Call(new DefaultHttpContext(), TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds());
        sessions.Open(login, accountId);
        return login.NewAccessToken!;
    }

    /// <summary>
    /// Runs a command with the body "{}", as account 1 unless another token is given. The path is
    /// matched against the end of the route patterns, and Single throws unless exactly one fits, so
    /// a test's path must not be the ending of another route.
    /// </summary>
    private async Task<HttpContext> SendAsync(string path, string? token = null, Stream? answer = null)
    {
        var endpoint = ((IEndpointRouteBuilder)_routes)
            .DataSources.SelectMany(source => source.Endpoints)
            .OfType<RouteEndpoint>()
            .Single(found => found.RoutePattern.RawText!.EndsWith(path, StringComparison.Ordinal));
        var http = new DefaultHttpContext();
        http.Request.Scheme = "https";
        http.Request.Headers.Authorization = $"Token {token ?? _token}";
        http.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes("{}"));
        http.Response.Body = answer ?? new MemoryStream();
        await endpoint.RequestDelegate!(http);
        return http;
    }

    /// <summary>An answer that, as it is written, sees whether another command could take its turn meanwhile.</summary>
    private sealed class WatchedAnswer(Database database) : IReadOnlyDictionary<string, bool>
    {
        private readonly Dictionary<string, bool> _entries = new() { ["KEY"] = true };

        /// <summary>None until it is written.</summary>
        public bool? WasWrittenInTurn { get; private set; }

        public int Count => _entries.Count;
        public IEnumerable<string> Keys => _entries.Keys;
        public IEnumerable<bool> Values => _entries.Values;

        public bool this[string key] => _entries[key];

        /// <summary>
        /// Queries from a pool thread rather than the caller's own, and takes ten seconds without a
        /// result to mean that the database is held.
        /// </summary>
        public static bool CanTakeTurn(Database database) =>
            Task.Run(() => database.Scalar<long>($"SELECT 1")).Wait(TimeSpan.FromSeconds(10));

        public bool ContainsKey(string key) => _entries.ContainsKey(key);

        public bool TryGetValue(string key, out bool value) => _entries.TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, bool>> GetEnumerator()
        {
            // Writing the answer enumerates it, which is when the probe runs. Only the first
            // enumeration probes; later ones keep its result.
            WasWrittenInTurn ??= !CanTakeTurn(database);
            return _entries.GetEnumerator();
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>A client that takes nothing of its answer until it is let to, as one on a slow connection.</summary>
    private sealed class SlowReader : MemoryStream
    {
        /// <summary>
        /// Continuations run asynchronously, so a test waiting on Reached does not resume inside
        /// the gateway's write, nor the write inside Take.
        /// </summary>
        private readonly TaskCompletionSource _reached = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _taken = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>Done once the answer, made, has begun to be written.</summary>
        public Task Reached => _reached.Task;

        public void Take() => _taken.TrySetResult();

        /// <summary>
        /// Signals first and then waits, so a test knows that the answer is under way before it
        /// lets go. The wait ignores the cancellation token and ends only with Take; later writes
        /// pass at once. Only this overload is held back.
        /// </summary>
        public override async ValueTask WriteAsync(
            ReadOnlyMemory<byte> buffer,
            CancellationToken cancellationToken = default
        )
        {
            _reached.TrySetResult();
            await _taken.Task;
            await base.WriteAsync(buffer, cancellationToken);
        }
    }
}

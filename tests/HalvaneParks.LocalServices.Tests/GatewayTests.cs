using System.Collections;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>The gateway's handling of one command, without a server around it.</summary>
public sealed class GatewayTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("gateway-");
    private readonly Database _database;
    private readonly WebApplication _routes;
    private readonly Gateway _gateway;
    private readonly string _token;

    public GatewayTests()
    {
        var content = new ServiceContent(Rig.OpenContent());
        var switches = new Switches(content.Settings);
        _database = new(Path.Combine(_folder.FullName, "backend.db"));
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrel();
        builder.Services.AddRoutingCore();
        _routes = builder.Build();
        var sessions = new Sessions(_database, content, switches);
        _gateway = new(_routes, _database, sessions, switches, TimeProvider.System);
        _database.Define(sessions.Tables);
        sessions.Map(_gateway);
        var login = new Call(new DefaultHttpContext(), TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds());
        sessions.Open(login, accountId: 1);
        _token = login.NewAccessToken!;
    }

    public void Dispose()
    {
        _database.Dispose();
        ((IDisposable)_routes).Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task An_answer_is_made_and_written_after_its_command_has_given_up_the_database()
    {
        var written = new WatchedAnswer(_database);
        bool? madeInTurn = null;
        _gateway.Command<SorventVoid, IReadOnlyDictionary<string, bool>>("test/written", (_, _) => written);
        _gateway.Command<SorventVoid, int, IReadOnlyDictionary<string, bool>>(
            "test/made",
            (_, _) => 1,
            (_, _) =>
            {
                madeInTurn = !WatchedAnswer.CanTakeTurn(_database);
                return new Dictionary<string, bool>();
            }
        );

        Assert.Equal(StatusCodes.Status200OK, (await SendAsync("test/written")).Response.StatusCode);
        Assert.Equal(StatusCodes.Status200OK, (await SendAsync("test/made")).Response.StatusCode);

        Assert.Equal(false, written.WasWrittenInTurn);
        Assert.Equal(false, madeInTurn);
    }

    private async Task<HttpContext> SendAsync(string path)
    {
        var endpoint = ((IEndpointRouteBuilder)_routes)
            .DataSources.SelectMany(source => source.Endpoints)
            .OfType<RouteEndpoint>()
            .Single(found => found.RoutePattern.RawText!.EndsWith(path, StringComparison.Ordinal));
        var http = new DefaultHttpContext();
        http.Request.Scheme = "https";
        http.Request.Headers.Authorization = $"Token {_token}";
        http.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes("{}"));
        http.Response.Body = new MemoryStream();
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

        public static bool CanTakeTurn(Database database) =>
            Task.Run(() => database.Scalar<long>($"SELECT 1")).Wait(TimeSpan.FromSeconds(10));

        public bool ContainsKey(string key) => _entries.ContainsKey(key);

        public bool TryGetValue(string key, out bool value) => _entries.TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, bool>> GetEnumerator()
        {
            WasWrittenInTurn ??= !CanTakeTurn(database);
            return _entries.GetEnumerator();
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using HalvaneParks.LocalServices.Hosting;
using Tovarin.AnalyticsSdk;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>What any program on this computer may send to the services' ports, which the game's process serves.</summary>
public sealed class HostingBoundsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hosting-bounds-");
    private readonly HttpClient _client = new(new HttpClientHandler { UseProxy = false });
    private readonly LocalBackend _backend;

    public HostingBoundsTests()
    {
        _backend = new(_folder.FullName, Rig.OpenContent(), TimeProvider.System);
        _backend.Start();
    }

    public void Dispose()
    {
        _client.Dispose();
        _backend.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Another program holds every place on both ports, silent, and opens another connection for each one that is closed:
    /// the game is answered on connections of its own, and another program by taking the place of a silent one.
    /// </summary>
    [Fact]
    public async Task Connections_that_another_program_holds_and_reopens_keep_neither_the_game_nor_others_out()
    {
        _backend.Connect();
        // The others hold from the moment each has got through until the game has been answered, however long a busy
        // machine takes over either.
        using var holding = new CancellationTokenSource();
        var ports = (int[])[_backend.Address.Port, _backend.Link.Gateway.Port];
        var places = ports
            .SelectMany(port => Enumerable.Repeat(port, ConnectionLimit.PerPortOfThisProcess()))
            .Select(port =>
                (Port: port, InPlace: new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously))
            )
            .ToList();
        var held = places.Select(place => HoldAsync(place.Port, place.InPlace, holding.Token)).ToList();
        try
        {
            var inPlace = Task.WhenAll(places.Select(place => place.InPlace.Task));
            Assert.True(await Patiently(inPlace), "Another program's connections did not all get through.");
            var answered = GameAndOthersAreAnsweredAsync();
            Assert.True(await Patiently(answered), "The game was not answered while others held every place.");
            await answered;
        }
        finally
        {
            await holding.CancelAsync();
            await Task.WhenAll(held);
        }

        async Task GameAndOthersAreAnsweredAsync()
        {
            for (var i = 0; i < 10; i++)
            {
                Assert.Equal(200, await GameGetsAsync(new Uri(_backend.Address, "public/gateway/ping")));
                Assert.Equal(200, await GameGetsAsync(new Uri(_backend.Link.Gateway, "public/gateway/ping")));
            }
            Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync(_backend.Address)).StatusCode);
        }

        static async Task<bool> Patiently(Task task) =>
            await Task.WhenAny(task, Task.Delay(TimeSpan.FromMinutes(2))) == task;
    }

    /// <summary>
    /// Another program's connections each send a part of a request's head, or only a TLS handshake, and hold every place
    /// of the connections that speak: one that then sends a whole request takes the place of one of them, which is closed
    /// unanswered, and is answered, and so are the game's own. Which of them the server heard first, and so makes way, is
    /// the server's to tell: on a busy machine it may read the second before the first. Here none is closed for the time
    /// it takes, however long a busy machine takes to open them all.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_connection_that_sends_its_request_is_served_while_others_hold_every_place_unfinished(
        bool isSecure
    )
    {
        var patient = new ServiceBounds { HeadTime = TimeSpan.FromHours(1), Silence = TimeSpan.FromHours(1) };
        using var backend = new LocalBackend(
            Path.Combine(_folder.FullName, "patient"),
            Rig.OpenContent(),
            TimeProvider.System,
            bounds: patient
        );
        backend.Start();
        backend.Connect();
        var address = isSecure ? backend.Link.Gateway : backend.Address;
        var speaking = ConnectionGate.PlacesOf(ConnectionLimit.PerPortOfThisProcess()).Speaking;
        var unfinished = new List<RawConnection>();
        var closing = new List<Task<long>>();
        try
        {
            for (var i = 0; i < speaking; i++)
            {
                unfinished.Add(await RawConnection.OpenAsync(address));
                if (!isSecure)
                    await unfinished[^1].SendAsync("GET / HTTP/1.1\r\n"u8.ToArray());
            }
            closing.AddRange(unfinished.Select(connection => connection.ReadToCloseAsync(TimeSpan.FromMinutes(10))));
            using var beyond = await RawConnection.OpenAsync(address);
            await beyond.SendAsync("GET /public/gateway/ping HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"u8.ToArray());

            Assert.StartsWith("HTTP/1.1 200", await beyond.ReadHeadAsync().WaitAsync(TimeSpan.FromSeconds(30)));
            var madeWay = await Task.WhenAny(closing).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, await madeWay);
            Assert.Equal(200, await GameGetsAsync(new Uri(address, "public/gateway/ping")));
            Assert.Equal(1, closing.Count(reading => reading.IsCompleted));
        }
        finally
        {
            unfinished.ForEach(connection => connection.Dispose());
            // The reads that were still waiting end as their connections are disposed.
            await Task.WhenAll(closing);
        }
    }

    /// <summary>Only the game was handed the key; whatever else begins as its greeting does is closed unanswered.</summary>
    [Theory]
    [InlineData(false, 32)]
    [InlineData(true, 32)]
    [InlineData(false, 31)]
    public async Task A_greeting_without_the_games_key_is_closed_unanswered(bool isSecure, int keyBytes)
    {
        _backend.Connect();
        var port = isSecure ? _backend.Link.Gateway.Port : _backend.Address.Port;
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 10_000 };
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
        var forged = new byte[1 + keyBytes];
        RandomNumberGenerator.Fill(forged.AsSpan(1));
        await socket.SendAsync(forged);
        if (keyBytes < 32)
            socket.Shutdown(SocketShutdown.Send);
        else
            await socket.SendAsync("GET /public/gateway/ping HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"u8.ToArray());

        Assert.Equal(0, socket.Receive(new byte[1]));
    }

    /// <summary>
    /// A size from 2^31 on is more than the server can count; every reader of a body hears it as a bad request, the
    /// gateway's commands behind a token that lets their bodies be read.
    /// </summary>
    [Theory]
    [InlineData("v1/messages", "80000000")]
    [InlineData("v1/messages", "FFFFFFFFFFFFFFFF0")]
    [InlineData("v1/users/device/roots/service/token", "80000000")]
    [InlineData("public/gateway/command/storage/read", "80000000")]
    [InlineData("public/gateway/command/login/visitor", "FFFFFFFF")]
    public void A_chunk_size_too_large_to_count_is_a_bad_request(string path, string chunkSize)
    {
        var secure = path.StartsWith("public/gateway", StringComparison.Ordinal);
        var port = secure ? _backend.Link.Gateway.Port : _backend.Address.Port;
        using var socket = new TcpClient("127.0.0.1", port);
        using Stream stream = secure ? Secure(socket.GetStream()) : socket.GetStream();
        stream.Write(
            Encoding.ASCII.GetBytes(
                $"POST /{path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {AnalyticsWebService.ContentType}\r\n"
                    + $"Authorization: Token {Rig.TokenOf(_backend, 1, TimeProvider.System)}\r\n"
                    + $"Transfer-Encoding: chunked\r\n\r\n{chunkSize}\r\nabc"
            )
        );

        var answer = new StreamReader(stream, Encoding.ASCII).ReadLine();

        Assert.Equal("HTTP/1.1 400 Bad Request", answer);
    }

    /// <summary>
    /// Framing that a strict reader refuses, which a reader in between could end elsewhere than the server does: a
    /// length with a sign, and a coding before chunked. Each is refused, and nothing after it is read as a request.
    /// </summary>
    [Theory]
    [InlineData("v1/messages", "Content-Length: +5")]
    [InlineData("v1/messages", "Transfer-Encoding: identity, chunked")]
    [InlineData("public/gateway/command/storage/read", "Content-Length: +5")]
    [InlineData("public/gateway/command/storage/read", "Transfer-Encoding: identity, chunked")]
    [InlineData("public/gateway/ping", "Transfer-Encoding: gzip, chunked")]
    public void Framing_that_a_strict_reader_refuses_is_a_bad_request(string path, string framing)
    {
        var secure = path.StartsWith("public/gateway", StringComparison.Ordinal);
        var port = secure ? _backend.Link.Gateway.Port : _backend.Address.Port;
        using var socket = new TcpClient("127.0.0.1", port);
        using Stream stream = secure ? Secure(socket.GetStream()) : socket.GetStream();
        var body = framing.StartsWith("Content", StringComparison.Ordinal) ? "hello" : "5\r\nhello\r\n0\r\n\r\n";
        stream.Write(
            Encoding.ASCII.GetBytes(
                $"POST /{path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {AnalyticsWebService.ContentType}\r\n"
                    + $"Authorization: Token {Rig.TokenOf(_backend, 1, TimeProvider.System)}\r\n{framing}\r\n\r\n{body}"
                    + "GET /public/gateway/ping HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"
            )
        );

        var answer = new StreamReader(stream, Encoding.ASCII).ReadToEnd();

        Assert.StartsWith("HTTP/1.1 400 Bad Request", answer, StringComparison.Ordinal);
        Assert.Single(answer.Split("HTTP/1.1 "), line => line.Length > 0);
    }

    /// <summary>
    /// A head that a strict reader refuses: a header's name that is not a token, which a reader in between may split
    /// or join otherwise, is a bad request; a method that is not one that the standard names, as it stands (a method is
    /// told apart by its case), is not implemented. Nothing after either is read as a request.
    /// </summary>
    [Theory]
    [InlineData("POST /v1/messages", "X-Note(a): 1", "400 Bad Request")]
    [InlineData("POST /public/gateway/command/storage/read", "X-Note): 1", "400 Bad Request")]
    [InlineData("POST /v1/messages", "X@Note: 1", "400 Bad Request")]
    [InlineData("POST /public/gateway/command/storage/read", "X-\u0001Note: 1", "400 Bad Request")]
    [InlineData("GET /public/gateway/ping", "X-Note\u007f: 1", "400 Bad Request")]
    [InlineData("post /public/gateway/command/storage/read", "X-Note: 1", "501 Not Implemented")]
    [InlineData("Get /public/gateway/ping", "X-Note: 1", "501 Not Implemented")]
    [InlineData("BREW /v1/messages", "X-Note: 1", "501 Not Implemented")]
    public void A_head_that_a_strict_reader_refuses_is_refused_as_it_refuses_it(
        string line,
        string header,
        string status
    )
    {
        var secure = line.Contains(" /public/gateway", StringComparison.Ordinal);
        var port = secure ? _backend.Link.Gateway.Port : _backend.Address.Port;
        using var socket = new TcpClient("127.0.0.1", port);
        using Stream stream = secure ? Secure(socket.GetStream()) : socket.GetStream();
        header = System.Text.RegularExpressions.Regex.Unescape(header);
        stream.Write(
            Encoding.Latin1.GetBytes(
                $"{line} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {AnalyticsWebService.ContentType}\r\n"
                    + $"Authorization: Token {Rig.TokenOf(_backend, 1, TimeProvider.System)}\r\n{header}\r\n"
                    + "Content-Length: 2\r\n\r\n{}"
                    + "GET /public/gateway/ping HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"
            )
        );

        var answer = new StreamReader(stream, Encoding.ASCII).ReadToEnd();

        Assert.StartsWith($"HTTP/1.1 {status}", answer, StringComparison.Ordinal);
        Assert.Single(answer.Split("HTTP/1.1 "), part => part.Length > 0);
    }

    /// <summary>A fresh connection from the game's own client, closed after its answer.</summary>
    private static async Task<int> GameGetsAsync(Uri address)
    {
        using var request = new Tamsik.Web.WebRequest(address.AbsoluteUri);
        request.SetHeader("Connection", "close");
        await request.Send().Task;
        return request.StatusCode;
    }

    /// <summary>
    /// Holds a silent connection, and another each time that one is closed, until told to stop. <paramref name="inPlace"/>
    /// ends once the first has got through.
    /// </summary>
    private static async Task HoldAsync(int port, TaskCompletionSource inPlace, CancellationToken stop)
    {
        var buffer = new byte[1];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), stop);
                inPlace.TrySetResult();
                await socket.ReceiveAsync(buffer, stop);
            }
            catch (Exception failure) when (failure is SocketException or OperationCanceledException) { }
        }
    }

    private static SslStream Secure(Stream connection)
    {
        var secure = new SslStream(connection, leaveInnerStreamOpen: false, (_, _, _, _) => true);
        secure.AuthenticateAsClient("127.0.0.1");
        return secure;
    }
}

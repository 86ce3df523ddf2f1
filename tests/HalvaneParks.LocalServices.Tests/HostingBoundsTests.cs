using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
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

    [Fact]
    public async Task Connections_beyond_the_bound_are_closed_at_once_and_those_already_open_are_still_answered()
    {
        var address = new IPEndPoint(IPAddress.Loopback, _backend.Address.Port);
        Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync(_backend.Address)).StatusCode);
        var silent = new List<Socket>();
        try
        {
            // Left silent, as a program that means to use up the process's descriptors leaves them.
            for (var i = 0; i < ConnectionLimit.PerPortOfThisProcess(); i++)
            {
                silent.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
                await silent[^1].ConnectAsync(address);
            }
            using var beyond = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 10_000 };
            await beyond.ConnectAsync(address);

            Assert.Equal(0, beyond.Receive(new byte[1]));
            Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync(_backend.Address)).StatusCode);
        }
        finally
        {
            silent.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>A size from 2^31 on is more than the server can count; every reader of a body hears it as a bad request.</summary>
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
                    + $"Transfer-Encoding: chunked\r\n\r\n{chunkSize}\r\nabc"
            )
        );

        var answer = new StreamReader(stream, Encoding.ASCII).ReadLine();

        Assert.Equal("HTTP/1.1 400 Bad Request", answer);
    }

    private static SslStream Secure(Stream connection)
    {
        var secure = new SslStream(connection, leaveInnerStreamOpen: false, (_, _, _, _) => true);
        secure.AuthenticateAsClient("127.0.0.1");
        return secure;
    }
}

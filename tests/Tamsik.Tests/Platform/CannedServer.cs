/*
 * Serves canned files over HTTP, or over HTTPS when given a certificate, to clients on the same
 * machine. The constructor starts an accept loop that hands each connection to AnswerAsync, which
 * reads one request, waits AnswerDelay, answers and closes. Files and HeardLines are concurrent
 * collections because connections are answered in parallel with the test that fills and reads
 * them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Tamsik.Tests.Platform;

/// <summary>A loopback server that answers with the files it was given, and 404 for the rest.</summary>
internal sealed class CannedServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the chosen one from LocalEndpoint.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2? _certificate;

    public CannedServer(X509Certificate2? certificate = null)
    {
        _certificate = certificate;
        _listener.Start();
        Task.Run(async () =>
        {
            // The answer is not awaited, so a delayed one does not hold up the next connection.
            while (true)
                _ = AnswerAsync(await _listener.AcceptTcpClientAsync());
        });
    }

    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>How long each answer is held back after the request has been read.</summary>
    public TimeSpan AnswerDelay { get; init; }

    public ConcurrentQueue<string> HeardLines { get; } = [];
    public string Url => $"{(_certificate is null ? "http" : "https")}://{_listener.LocalEndpoint}/";

    public void Dispose() => _listener.Dispose();

    private async Task AnswerAsync(TcpClient client)
    {
        using var connection = client;
        Stream stream = client.GetStream();
        if (_certificate is not null)
        {
            var secure = new SslStream(stream);
            await secure.AuthenticateAsServerAsync(_certificate);
            stream = secure;
        }
        var reader = new StreamReader(stream);
        // "GET /terms HTTP/1.1" gives "terms", so keys in Files have no leading slash.
        var path = (await reader.ReadLineAsync())!.Split(' ')[1][1..];
        while (await reader.ReadLineAsync() is { Length: > 0 } header)
            HeardLines.Enqueue(header);
        await Task.Delay(AnswerDelay);
        var (status, body) = Files.TryGetValue(path, out var file) ? (200, file) : (404, "gone"u8.ToArray());
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} X\r\nX-Served: yes\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"
            )
        );
        await stream.WriteAsync(body);
        // Waits for the client to finish before the connection is disposed.
        await reader.ReadToEndAsync();
    }
}

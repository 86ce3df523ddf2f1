/*
 * Runs DownloadHandler.DownloadFile against a hand-written HTTP server on loopback, so that each
 * test sets the pace of the body. Serve answers one connection in the background while the
 * headless host awaits the download. One test sends slowly past the patience, the other stalls
 * partway until Dispose cancels the silence.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Online;

public sealed class CatalogDownloadTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly HeadlessHost _host = new();
    private readonly CancellationTokenSource _silence = new();
    /// <summary>
    /// Port 0 lets the system pick a free one, which Url reads once the listener has started.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);
    private readonly string _folder = Directory.CreateTempSubdirectory("catalog-").FullName;

    public CatalogDownloadTests() => _server.Start();

    private string Url => $"http://{_server.LocalEndpoint}/a/b/catalog_1.json";
    private string Kept => Path.Combine(_folder, "catalog_1.json");

    [Fact]
    public void A_slow_catalog_that_keeps_coming_is_waited_for_past_the_patience()
    {
        var chunks = Enumerable.Range(0, 12).Select(chunk => $"{{\"part\":{chunk}}}\n").ToList();
        // Twelve pauses of 250 ms make about 3 s, past the 2 s patience, though each gap is far
        // shorter.
        _ = Task.Run(() => Serve(chunks, every: Patience / 8));

        Assert.True(_host.Await(DownloadHandler.DownloadFile(Url, Kept, Patience)), string.Join("\n", _host.Errors));
        Assert.Equal(string.Concat(chunks), File.ReadAllText(Kept));
    }

    [Fact]
    public void A_catalog_that_stops_coming_is_given_up_and_nothing_is_kept()
    {
        // The header promises 100 bytes and only 8 come, so the body stays unfinished on an open
        // connection.
        _ = Task.Run(() => Serve(["{\"part\":"], TimeSpan.Zero, _silence.Token, length: 100));

        Assert.False(_host.Await(DownloadHandler.DownloadFile(Url, Kept, Patience)));
        Assert.False(File.Exists(Kept));
    }

    public void Dispose()
    {
        _silence.Cancel();
        _server.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Answers one request with the chunks, a pause before each; then holds the connection open until told.</summary>
    private async Task Serve(
        List<string> chunks,
        TimeSpan every,
        CancellationToken holdUntil = default,
        int? length = null
    )
    {
        using var client = await _server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var reader = new StreamReader(stream);
        while (await reader.ReadLineAsync() is { Length: > 0 }) { }
        var body = chunks.Sum(chunk => Encoding.UTF8.GetByteCount(chunk));
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {length ?? body}\r\nConnection: close\r\n\r\n")
        );
        foreach (var chunk in chunks)
        {
            await Task.Delay(every);
            await stream.WriteAsync(Encoding.UTF8.GetBytes(chunk));
        }
        // The default token cannot be cancelled, so the slow catalog's connection closes at once;
        // the empty continuation absorbs the cancellation that ends a hold.
        if (holdUntil.CanBeCanceled)
            await Task.Delay(Timeout.Infinite, holdUntil).ContinueWith(_ => { });
    }
}

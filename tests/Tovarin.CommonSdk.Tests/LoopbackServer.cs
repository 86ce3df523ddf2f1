/*
 * Hosts Kestrel inside the test process so that HTTP clients can be tried over real sockets. The
 * constructor registers a single handler, starts the server and then reads its address, so an
 * instance takes requests as soon as it exists. A request is recorded in Received first and then
 * answered by the caller's handler.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Tovarin.CommonSdk.Tests;

/// <summary>A real HTTP server on a free loopback port, answering every request with the handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _server;

    public LoopbackServer(Func<HttpContext, Task> handler)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        _server = builder.Build();
        _server.Run(async http =>
        {
            // Recorded before the handler runs, so a client that has its answer can already find
            // the exchange. This reads the body to its end, leaving nothing in the stream for the
            // handler.
            Received.Enqueue(
                new Exchange(
                    http.Request.Method,
                    http.Request.Path + http.Request.QueryString,
                    http.Request.Headers.ToDictionary(
                        header => header.Key,
                        header => header.Value.ToString(),
                        StringComparer.OrdinalIgnoreCase
                    ),
                    await new StreamReader(http.Request.Body).ReadToEndAsync()
                )
            );
            await handler(http);
        });
        // Task.Run leaves the caller's synchronization context behind, so blocking here cannot
        // deadlock with a continuation that wants the calling thread.
        Task.Run(() => _server.StartAsync()).GetAwaiter().GetResult();
        // Port 0 was asked for, so the real port is known only once the start has completed.
        Address = new Uri(_server.Urls.First());
    }

    public Uri Address { get; }

    public ConcurrentQueue<Exchange> Received { get; } = new();

    public Uri At(string path) => new(Address, path);

    public void Dispose() => Task.Run(async () => await _server.DisposeAsync()).GetAwaiter().GetResult();

    public sealed record Exchange(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
}

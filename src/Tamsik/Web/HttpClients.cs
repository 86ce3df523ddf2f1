/*
 * Serves each web request from one of two shared clients, chosen by whether its address is
 * loopback. The loopback client can accept a pinned certificate and opens its own sockets, so that
 * it can write a greeting first. The pin and the greetings are read from WebRequest as a
 * connection opens, so a later change does not touch connections already open.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;

namespace Tamsik.Web;

/// <summary>The connections behind web requests. Loopback has its own, which no proxy may see.</summary>
internal static class HttpClients
{
    private static readonly HttpClient Outside = new(
        new HttpClientHandler { UseCookies = false, AutomaticDecompression = DecompressionMethods.All }
    )
    {
        // HttpClient would otherwise cancel after 100 seconds; here the token passed with the
        // request ends a slow exchange.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly HttpClient Loopback = new(
        new SocketsHttpHandler
        {
            UseProxy = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
            SslOptions =
            {
                RemoteCertificateValidationCallback = (connection, certificate, _, errors) =>
                    errors == SslPolicyErrors.None || IsPinned(connection, certificate),
            },
            ConnectCallback = ConnectAsync,
        }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static HttpClient For(Uri uri) => uri.IsLoopback ? Loopback : Outside;

    private static bool IsLoopback(string host) =>
        host == "localhost" || IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address);

    /// <summary>
    /// Compares the whole encoded certificate. The host is tested again because a redirect can take
    /// this client off loopback, where the pin must not count.
    /// </summary>
    private static bool IsPinned(object connection, X509Certificate? certificate) =>
        connection is SslStream { TargetHostName: var host }
        && IsLoopback(host)
        && certificate is not null
        && WebRequest.PinnedLoopbackCertificate is { } pinned
        && pinned.RawDataMemory.Span.SequenceEqual(certificate.GetRawCertData());

    /// <summary>Connects as the handler would by itself, and greets a server of this process that asks for it.</summary>
    private static async ValueTask<Stream> ConnectAsync(
        SocketsHttpConnectionContext context,
        CancellationToken cancellationToken
    )
    {
        var server = context.DnsEndPoint;
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(server, cancellationToken);
            var stream = new NetworkStream(socket, ownsSocket: true);
            // The greeting precedes even the TLS handshake, which the handler performs over the
            // returned stream.
            if (IsLoopback(server.Host) && WebRequest.LoopbackGreetings.TryGetValue(server.Port, out var greeting))
                await stream.WriteAsync(greeting, cancellationToken);
            return stream;
        }
        catch
        {
            // On failure no stream reaches the handler, so nothing else would close the socket.
            socket.Dispose();
            throw;
        }
    }
}

using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Tamsik;

/// <summary>The connections behind web requests. Loopback has its own, which no proxy may see.</summary>
internal static class HttpClients
{
    private static readonly HttpClient Outside = Create(useProxy: true);
    private static readonly HttpClient Loopback = Create(useProxy: false);

    public static HttpClient For(Uri uri) => uri.IsLoopback ? Loopback : Outside;

    private static HttpClient Create(bool useProxy)
    {
        var handler = new HttpClientHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
            ServerCertificateCustomValidationCallback = (request, certificate, _, errors) =>
                errors == SslPolicyErrors.None || IsPinned(request.RequestUri, certificate),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static bool IsPinned(Uri? server, X509Certificate2? certificate) =>
        server is { IsLoopback: true }
        && certificate is not null
        && WebRequest.PinnedLoopbackCertificate is { } pinned
        && pinned.RawDataMemory.Span.SequenceEqual(certificate.RawDataMemory.Span);
}

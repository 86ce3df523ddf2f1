using System.Net.Http.Json;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Tamsik.Web;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>What a game must know to reach a local backend.</summary>
/// <param name="Certificate">The public part of the certificate that the gateway shows.</param>
public sealed record BackendLink(Uri Gateway, byte[] Certificate)
{
    private static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Asks a backend in another process.</summary>
    /// <exception cref="IOException">None answers at that address.</exception>
    public static BackendLink Find(Uri address)
    {
        // The answer is trusted as it comes, which is sound only within this computer.
        if (!address.IsLoopback)
            throw new IOException($"{address} is not on this computer.");
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false })
        {
            Timeout = TimeSpan.FromSeconds(10),
        };
        try
        {
            return Task.Run(() => client.GetFromJsonAsync<BackendLink>(address, Strict)).GetAwaiter().GetResult()
                ?? throw new JsonException();
        }
        catch (Exception exception)
            when (exception is HttpRequestException or JsonException or OperationCanceledException)
        {
            throw new IOException($"No local services answer at {address}. Start them with ./dev.sh serve.", exception);
        }
    }

    /// <summary>Points this process's network client at the backend. Call it before the client starts.</summary>
    public void Connect()
    {
        WebRequest.PinnedLoopbackCertificate = X509CertificateLoader.LoadCertificate(Certificate);
        ConfigurationOverrides.SetRoutingUrl(Gateway.AbsoluteUri);
    }
}

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>Where the backend listens. A port of 0 is not chosen yet.</summary>
/// <param name="plainPort">
/// 0 for free ones. A port given is kept by the gateway's too, the next one, so that a game that found the gateway
/// through the plain address reaches it again when the services are started again on that address.
/// </param>
public sealed class Addresses(int plainPort)
{
    /// <summary>For pages: a browser would warn of the gateway's certificate.</summary>
    public Uri Plain { get; private set; } = new($"http://127.0.0.1:{plainPort}");
    public Uri Secure { get; private set; } = new($"https://127.0.0.1:{(plainPort == 0 ? 0 : plainPort + 1)}");

    internal void Settle(int plainPort, int securePort) =>
        (Plain, Secure) = (new($"http://127.0.0.1:{plainPort}"), new($"https://127.0.0.1:{securePort}"));
}

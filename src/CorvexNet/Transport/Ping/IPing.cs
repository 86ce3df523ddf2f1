namespace CorvexNet.Framework;

/// <summary>Tells whether a server answers at all. Pings pass no chain and change no state.</summary>
public interface IPing
{
    Task<PingStatus> PingAsync(string? baseUrl);
    Task<PingStatus> PingRoutingAsync();

    /// <summary>Gives a network error until the routing manifest has named the gateway.</summary>
    Task<PingStatus> PingEnvironmentAsync();
}

using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IPing"/>
[Service(typeof(IPing))]
[method: Inject]
public sealed class Ping(IHttpProtocol httpProtocol, INetworkInformation networkInformation) : IPing
{
    public const int DefaultPingTimeoutMs = 1000;

    private static readonly ILogger Logger = HttpLog.Channel("Ping");
    private static readonly TimeSpan PingTimeout = TimeSpan.FromMilliseconds(DefaultPingTimeoutMs);

    private readonly string? _routingUrl = networkInformation.RoutingUrlProvider.Value;

    public Task<PingStatus> PingRoutingAsync() => PingAsync(_routingUrl);

    public Task<PingStatus> PingEnvironmentAsync() => PingAsync(networkInformation.EnvironmentUrlProvider.Value);

    public async Task<PingStatus> PingAsync(string? baseUrl)
    {
        if (string.IsNullOrEmpty(baseUrl))
            return Report(PingStatus.NetworkError, "Ping failed.");
        var request = new RawHttpRequest(HttpMethod.Get, $"{baseUrl}/public/gateway/ping", [], []);
        Logger.LogTrace("Send ping request to: {0}.", request.Url);
        try
        {
            var status = (await httpProtocol.SendAsync(request, CancellationToken.None, PingTimeout)).ResponseCode;
            return status == 200
                ? Report(PingStatus.Ok, "Ping succeeded.")
                : Report(PingStatus.HttpError, $"Ping failed, return code is {status}.");
        }
        catch (TimeoutException)
        {
            return Report(PingStatus.Timeout, "Ping has timeout.");
        }
        catch (NetworkException)
        {
            return Report(PingStatus.NetworkError, "Ping failed.");
        }
    }

    private static PingStatus Report(PingStatus status, string message)
    {
        Logger.LogDebug(message);
        return status;
    }
}

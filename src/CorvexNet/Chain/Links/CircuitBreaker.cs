using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Keeps requests away from a backend that was just found unreachable. After a network error every request is held
/// while pings probe the backend; they are then sent (again) or failed together.
/// </summary>
[HttpConnectionDecorator]
public sealed class CircuitBreaker(
    IPing ping,
    INetworkBehaviorInformation networkBehaviorInformation,
    IUrlProvider? urlProvider
) : ChainLink, ICloneable<(IUrlProvider UrlProvider, ILogger? Logger)>
{
    public const int DefaultRetryIntervalMs = 500;

    /// <summary>How often one request is sent again to a backend that answers pings but not it.</summary>
    public const int MaxResends = 3;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(DefaultRetryIntervalMs);

    private readonly Lock _lockObject = new();
    private Task<bool> _tryToReconnectTask = Task.FromResult(true);

    [Inject]
    public CircuitBreaker(IPing ping, INetworkBehaviorInformation networkBehaviorInformation)
        : this(ping, networkBehaviorInformation, null) { }

    public enum CircuitState
    {
        /// <summary>Requests pass.</summary>
        Close,

        /// <summary>The backend is taken to be down: each request pings it once, and fails if it still is.</summary>
        Open,

        /// <summary>A probe is under way and requests wait for its outcome.</summary>
        HalfClosed,
    }

    public CircuitState State { get; set; }

    public object Clone((IUrlProvider UrlProvider, ILogger? Logger) chain) =>
        Adopt(new CircuitBreaker(ping, networkBehaviorInformation, chain.UrlProvider), chain.Logger);

    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        if (urlProvider is null)
            throw new InvalidOperationException("URL was not set.");
        var name = instruction.Request.GetType().Name;
        for (var resends = 0; ; resends++)
        {
            await WaitUntilClosed(name, cancellationToken);
            try
            {
                Logger.LogDebug("Circuit is closed. Send request: \"{0}\".", name);
                return await PassOn(instruction, cancellationToken, progress);
            }
            catch (NetworkException exception) when (resends < MaxResends)
            {
                Logger.LogDebug(exception, "Environment is unreachable, circuit breaker state set to half closed.");
                StartProbe();
            }
        }
    }

    /// <summary>Pings a few times, with pauses, and tells whether the server answered.</summary>
    public async Task<bool> PingServer(string? url)
    {
        Logger.LogDebug("Try to ping environment.");
        for (var i = 0; i < networkBehaviorInformation.HttpNbPingRetries; i++)
        {
            Logger.LogTrace("Send ping request.");
            var status = await ping.PingAsync(url);
            if (status == PingStatus.Ok)
            {
                Logger.LogDebug("Ping succeeded, environment is reachable.");
                return true;
            }
            Logger.LogTrace(
                status == PingStatus.NetworkError
                    ? "Ping failed, unreachable environment: \"{0}\"."
                    : "Ping failed: \"{0}\".",
                status
            );
            await Task.Delay(RetryDelay, NetworkClock.Provider);
        }
        Logger.LogDebug("Pings failed.");
        return false;
    }

    protected override ChainLink Copy() => new CircuitBreaker(ping, networkBehaviorInformation, urlProvider);

    private async Task WaitUntilClosed(string requestName, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (State == CircuitState.Close)
            return;
        await (State == CircuitState.Open ? PingOnce() : AwaitProbe(requestName, cancellationToken));
        State = CircuitState.Close;
        cancellationToken.ThrowIfCancellationRequested();
    }

    private void StartProbe()
    {
        State = CircuitState.HalfClosed;
        lock (_lockObject)
        {
            if (_tryToReconnectTask.IsCompleted)
                _tryToReconnectTask = PingServer(urlProvider?.Value);
        }
    }

    private async Task PingOnce()
    {
        Logger.LogDebug("Circuit is open.");
        Logger.LogTrace("Try to send a ping.");
        if (await ping.PingAsync(urlProvider?.Value) != PingStatus.Ok)
        {
            Logger.LogTrace("Ping failed. Circuit stay opened.");
            throw new NetworkException("Pipeline is blocked.");
        }
        Logger.LogDebug("Ping succeeded. Closing the circuit.");
    }

    private async Task AwaitProbe(string requestName, CancellationToken cancellationToken)
    {
        Logger.LogDebug("Circuit is half closed. Request \"{0}\" is waiting.", requestName);
        try
        {
            if (await _tryToReconnectTask.WaitAsync(cancellationToken))
                return;
        }
        catch (Exception exception) when (!cancellationToken.IsCancellationRequested)
        {
            Logger.LogDebug(exception, "Pings has failed.");
            State = CircuitState.Open;
            throw;
        }
        Logger.LogDebug("Unable to ping the environment. Opened the circuit.");
        State = CircuitState.Open;
        throw new NetworkException();
    }
}

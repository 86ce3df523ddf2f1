using CorvexNet.Information;
using static CorvexNet.Framework.NetworkBehaviorInformationDefaultValues;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="INetworkBehaviorInformation"/>
[Service(typeof(INetworkBehaviorInformationUpdater)), Service(typeof(INetworkBehaviorInformation))]
public sealed class NetworkBehaviorInformation
    : ObservableInformation,
        INetworkBehaviorInformation,
        INetworkBehaviorInformationUpdater
{
    [Inject]
    public NetworkBehaviorInformation(IConfigurationLoader loader)
    {
        var configuration = loader.Require();
        var timeout = configuration.ToTimeSpan("Timeout");

        HttpTimeout = configuration.ToTimeSpan("HttpTimeout") ?? timeout;
        HttpTimeToLive = configuration.ToTimeSpan("HttpTimeToLive");
        HttpNbPingRetries = (int?)configuration["HttpPingRetries"] ?? DefaultNumberOfHttpPingRetries;

        WsConnectTimeout = configuration.ToTimeSpan("WsConnectTimeout");
        WsHandshakeTimeout = configuration.ToTimeSpan("WsHandshakeTimeout");
        WsKeepAliveTimeout = configuration.ToTimeSpan("WsKeepAliveTimeout") ?? DefaultWsKeepAliveTimeout;
        WsCloseTimeout = configuration.ToTimeSpan("WsCloseTimeout") ?? DefaultWsCloseTimeout;
        WsReconnectDelay = configuration.ToTimeSpan("WsReconnectDelay") ?? DefaultWsReconnectDelay;

        SfcTimeout = configuration.ToTimeSpan("SfcTimeout") ?? timeout;
        SfcWaitForTokenTimeout = configuration.ToTimeSpan("SfcWaitForTokenTimeout") ?? SfcTimeout;
        SfcKeepAliveTimeout =
            configuration.ToTimeSpan("SfcKeepAliveTimeout") ?? configuration.ToTimeSpan("KeepAliveTimeout");
        SfcKeepAliveFrequency = configuration.ToTimeSpan("SfcKeepAliveFrequency") ?? SfcKeepAliveTimeout;
        SfcRateLimitOffset = configuration.ToTimeSpan("SfcRateLimitOffset");
        SfcNbRetries = configuration.ToInteger("SfcNbRetries");
        SfcConnection = configuration.ToEnum<SfcConnectionBehavior>("SfcConnectionBehavior");
        SfcDisconnection = configuration.ToEnum<SfcDisconnectionBehavior>("SfcDisconnectionBehavior");
        SfcOfflineQueueing = configuration.ToEnum<SfcOfflineQueueingBehavior>("SfcOfflineQueueing");
        SfcErrorHandling =
            SfcNbRetries >= 1 && !configuration.ContainsKey("SfcErrorHandling")
                ? SfcErrorHandlingBehavior.AttemptToRecover
                : configuration.ToEnum<SfcErrorHandlingBehavior>("SfcErrorHandling");
    }

    public TimeSpan? SfcTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? SfcKeepAliveFrequency
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? SfcKeepAliveTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? SfcWaitForTokenTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? SfcRateLimitOffset
    {
        get;
        private set => Change(ref field, value);
    }
    public int SfcNbRetries
    {
        get;
        private set => Change(ref field, value);
    }
    public SfcConnectionBehavior SfcConnection
    {
        get;
        private set => Change(ref field, value);
    }
    public SfcDisconnectionBehavior SfcDisconnection
    {
        get;
        private set => Change(ref field, value);
    }
    public SfcErrorHandlingBehavior SfcErrorHandling
    {
        get;
        private set => Change(ref field, value);
    }
    public SfcOfflineQueueingBehavior SfcOfflineQueueing
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? HttpTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? HttpTimeToLive
    {
        get;
        private set => Change(ref field, value);
    }
    public int HttpNbPingRetries
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? WsConnectTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? WsHandshakeTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? WsKeepAliveTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? WsCloseTimeout
    {
        get;
        private set => Change(ref field, value);
    }
    public TimeSpan? WsReconnectDelay
    {
        get;
        private set => Change(ref field, value);
    }

    public void UpdateSfcTimeout(TimeSpan? value) => SfcTimeout = value;

    public void UpdateSfcKeepAliveFrequency(TimeSpan? value) => SfcKeepAliveFrequency = value;

    public void UpdateSfcKeepAliveTimeout(TimeSpan? value) => SfcKeepAliveTimeout = value;

    public void UpdateSfcWaitForTokenTimeout(TimeSpan? value) => SfcWaitForTokenTimeout = value;

    public void UpdateSfcRateLimitOffset(TimeSpan? value) => SfcRateLimitOffset = value;

    public void UpdateSfcNbRetries(int value) => SfcNbRetries = value;

    public void UpdateSfcConnectionBehavior(SfcConnectionBehavior value) => SfcConnection = value;

    public void UpdateSfcDisconnectionBehavior(SfcDisconnectionBehavior value) => SfcDisconnection = value;

    public void UpdateSfcErrorHandlingBehavior(SfcErrorHandlingBehavior value) => SfcErrorHandling = value;

    public void UpdateSfcOfflineQueueingBehavior(SfcOfflineQueueingBehavior value) => SfcOfflineQueueing = value;

    public void UpdateHttpTimeout(TimeSpan? value) => HttpTimeout = value;

    public void UpdateHttpTimeToLive(TimeSpan? value) => HttpTimeToLive = value;

    public void UpdateHttpNbPingRetries(int? value) => HttpNbPingRetries = value ?? DefaultNumberOfHttpPingRetries;

    public void UpdateWsConnectTimeout(TimeSpan? value) => WsConnectTimeout = value;

    public void UpdateWsHandshakeTimeout(TimeSpan? value) => WsHandshakeTimeout = value;

    public void UpdateWsKeepAliveTimeout(TimeSpan? value) => WsKeepAliveTimeout = value;

    public void UpdateWsCloseTimeout(TimeSpan? value) => WsCloseTimeout = value;

    public void UpdateWsReconnectDelay(TimeSpan? value) => WsReconnectDelay = value;
}

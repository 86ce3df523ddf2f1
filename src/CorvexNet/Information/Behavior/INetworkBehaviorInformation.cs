namespace CorvexNet.Framework;

/// <summary>How patient the game-server (Sfc), HTTP and web-socket (Ws) clients are. A null time is no limit.</summary>
public interface INetworkBehaviorInformation : INotifyPropertyChanged
{
    TimeSpan? SfcTimeout { get; }
    TimeSpan? SfcKeepAliveFrequency { get; }
    TimeSpan? SfcKeepAliveTimeout { get; }
    TimeSpan? SfcWaitForTokenTimeout { get; }
    TimeSpan? SfcRateLimitOffset { get; }
    int SfcNbRetries { get; }
    SfcConnectionBehavior SfcConnection { get; }
    SfcDisconnectionBehavior SfcDisconnection { get; }
    SfcErrorHandlingBehavior SfcErrorHandling { get; }
    SfcOfflineQueueingBehavior SfcOfflineQueueing { get; }
    TimeSpan? HttpTimeout { get; }
    TimeSpan? HttpTimeToLive { get; }
    int HttpNbPingRetries { get; }
    TimeSpan? WsConnectTimeout { get; }
    TimeSpan? WsHandshakeTimeout { get; }
    TimeSpan? WsKeepAliveTimeout { get; }
    TimeSpan? WsCloseTimeout { get; }
    TimeSpan? WsReconnectDelay { get; }
}

namespace CorvexNet.Framework;

/// <summary>Changes one behaviour setting; those that were derived from it at start-up stay as they are.</summary>
public interface INetworkBehaviorInformationUpdater
{
    void UpdateSfcTimeout(TimeSpan? value);
    void UpdateSfcKeepAliveFrequency(TimeSpan? value);
    void UpdateSfcKeepAliveTimeout(TimeSpan? value);
    void UpdateSfcWaitForTokenTimeout(TimeSpan? value);
    void UpdateSfcRateLimitOffset(TimeSpan? value);
    void UpdateSfcNbRetries(int value);
    void UpdateSfcConnectionBehavior(SfcConnectionBehavior value);
    void UpdateSfcDisconnectionBehavior(SfcDisconnectionBehavior value);
    void UpdateSfcErrorHandlingBehavior(SfcErrorHandlingBehavior value);
    void UpdateSfcOfflineQueueingBehavior(SfcOfflineQueueingBehavior value);
    void UpdateHttpTimeout(TimeSpan? value);
    void UpdateHttpTimeToLive(TimeSpan? value);
    void UpdateHttpNbPingRetries(int? value);
    void UpdateWsConnectTimeout(TimeSpan? value);
    void UpdateWsHandshakeTimeout(TimeSpan? value);
    void UpdateWsKeepAliveTimeout(TimeSpan? value);
    void UpdateWsCloseTimeout(TimeSpan? value);
    void UpdateWsReconnectDelay(TimeSpan? value);
}

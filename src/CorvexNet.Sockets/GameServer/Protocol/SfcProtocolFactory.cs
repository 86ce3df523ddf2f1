/*
 * Builds a new SfcProtocol on each Create call. The caller supplies only the logger, so all
 * protocols made by one factory share the other six injected services, including the pending list.
 */
using CorvexNet.Sockets.Settings;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcProtocolFactory"/>
[Service(typeof(ISfcProtocolFactory))]
[method: Inject]
public sealed class SfcProtocolFactory(
    IConnectionManager connectionManager,
    IDebugLog debugLog,
    INetworkBehaviorInformation behavior,
    ISfcPendingList pending,
    ISocketScheduler socketScheduler,
    ISocketSettings settings
) : ISfcProtocolFactory
{
    public ISfcProtocol Create(ILogger logger) =>
        new SfcProtocol(connectionManager, debugLog, behavior, pending, socketScheduler, logger, settings);
}

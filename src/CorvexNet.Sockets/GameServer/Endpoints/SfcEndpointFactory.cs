/*
 * Builds a complete endpoint for each Create call from the injected services. MakeProtocol makes
 * the pending list and the decorator, and Assemble adds the remaining parts in the order in which
 * they need one another. The two steps are separate because the default idle strategy needs the
 * decorator, while Assemble needs the strategy. The injected services are shared between
 * endpoints; the lists, limiter and connectivity are new each time.
 */
using CorvexNet.Sockets.Settings;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcEndpointFactory"/>
[Service(typeof(ISfcEndpointFactory))]
[method: Inject]
public sealed class SfcEndpointFactory(
    IAccountInformation account,
    ICacheController cache,
    IConnectionManager connections,
    IDebugLog debugLog,
    IDisabledServices disabledServices,
    INetworkBehaviorInformation behavior,
    INetworkTimeProvider timeProvider,
    ISequenceCounter counter,
    ISocketScheduler scheduler,
    ISocketSettings settings
) : ISfcEndpointFactory
{
    /// <summary>
    /// Fetched once when the factory is built, then shared by the limiters of all its endpoints.
    /// </summary>
    private readonly INetworkTime _networkTime = timeProvider.GetNetworkTime<Backend.Sorvent1>();

    public ISfcEndpoint Create(ILogger logger)
    {
        var (pending, decorator) = MakeProtocol(logger);
        return Assemble(pending, decorator, new SfcIdleStrategy(behavior, counter, decorator, logger), logger);
    }

    public ISfcEndpoint Create(ISfcIdleStrategy idleStrategy, ILogger logger)
    {
        var (pending, decorator) = MakeProtocol(logger);
        return Assemble(pending, decorator, idleStrategy, logger);
    }

    private (SfcPendingList, SfcProtocolDecorator) MakeProtocol(ILogger logger)
    {
        // This one list must reach the protocol factory, the decorator, the mediator and the
        // endpoint; a second instance would split the waiting requests between lists.
        var pending = new SfcPendingList(logger);
        var factory = new SfcProtocolFactory(connections, debugLog, behavior, pending, scheduler, settings);
        return (pending, new SfcProtocolDecorator(pending, factory, behavior, logger));
    }

    private SfcEndpoint Assemble(
        SfcPendingList pending,
        SfcProtocolDecorator decorator,
        ISfcIdleStrategy idle,
        ILogger logger
    )
    {
        var limiterList = new SfcLimiterList(logger);
        var offlineList = new SfcOfflineList(logger);
        var limiter = new SfcLimiter(disabledServices, behavior, _networkTime, limiterList, logger);
        var connectivity = new SfcConnectivity();
        // Built before the limiter manager and the mediator, which both take it.
        var requests = new SfcRequestManager(
            account,
            cache,
            behavior,
            counter,
            connectivity,
            idle,
            limiter,
            offlineList,
            decorator,
            logger
        );
        var limiterManager = new SfcLimiterManager(account, limiter, requests, logger);
        // Connectivity is passed twice because it fills two of the controller's parameters. The
        // request manager, mediator and endpoint get the same instance, so they all see one state.
        var controller = new SfcConnectionController(connectivity, connectivity, limiterManager, decorator, logger);
        var mediator = new SfcBehaviorMediator(
            account,
            behavior,
            connectivity,
            controller,
            limiter,
            limiterList,
            offlineList,
            pending,
            decorator,
            requests,
            logger
        );
        // The endpoint receives only the parts it forwards to or must dispose.
        return new SfcEndpoint(
            mediator,
            controller,
            connectivity,
            pending,
            decorator,
            requests,
            limiterList,
            offlineList
        );
    }
}

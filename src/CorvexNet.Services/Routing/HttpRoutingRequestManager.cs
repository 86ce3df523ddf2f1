/*
 * Builds the chain of connections that carries requests on the routing route. The injected
 * constructor adds the route and a log channel to the services it receives, then the primary
 * constructor hands the base class what it needs. BuildChain attaches the links.
 */
using CorvexNet.Chain;
using CorvexNet.Framework.Experimental;
using CorvexNet.Framework.Implementation;
using CorvexNet.Managers;

namespace CorvexNet.Routing.Implementation;

/// <summary>Sends to the routing server, whose address is known from the start, unlike the gateway's.</summary>
[RequestManager]
internal sealed class HttpRoutingRequestManager(
    ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
    IBuildInformation build,
    INetworkInformation network,
    IRoute route,
    ILogger logger
) : ChainRequestManager(factoryAccessor, build, route)
{
    [Inject]
    public HttpRoutingRequestManager(
        ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
        IBuildInformation build,
        INetworkInformation network
    )
        : this(factoryAccessor, build, network, Routes.Routing, HttpLog.Channel("Routing")) { }

    protected override void BuildChain(HttpConnectionDecorator head, IHttpConnectionFactory factory)
    {
        // Both links share this pair, so they use the same address source and log channel.
        var server = (network.RoutingUrlProvider, logger);
        // Order matters: the circuit breaker stands ahead of the connection that it guards.
        head.Extend(factory.MakeDecorator<CircuitBreaker, (IUrlProvider, ILogger)>(server))
            .Extend(factory.MakeConnection<Sorvent2ClassicProtocolToken, (IUrlProvider, ILogger)>(server));
    }
}

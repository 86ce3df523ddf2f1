using CorvexNet.Chain;
using CorvexNet.Managers;

namespace CorvexNet.Framework.Implementation;

/// <summary>Carries the requests with which the REST backend's token is obtained.</summary>
[RequestManager]
public sealed class HttpRequestManagerSpringAuth(
    ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
    IBuildInformation buildInformation,
    INetworkInformation networkInformation,
    INetworkTimeUpdater networkTimeUpdater,
    IRoute route,
    ILogger logger
) : ChainRequestManager(factoryAccessor, buildInformation, route)
{
    [Inject]
    public HttpRequestManagerSpringAuth(
        ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
        IBuildInformation buildInformation,
        INetworkInformation networkInformation,
        INetworkTimeProvider networkTimeProvider
    )
        : this(
            factoryAccessor,
            buildInformation,
            networkInformation,
            networkTimeProvider.GetNetworkTimeUpdater<Backend.Spring>(),
            Routes.SpringAuth,
            HttpLog.Channel("SpringAuth")
        ) { }

    protected override void BuildChain(HttpConnectionDecorator head, IHttpConnectionFactory factory)
    {
        var url = networkInformation.EnvironmentUrlProvider;
        head.Extend(factory.MakeDecorator<PolicyConnectionDecorator>())
            .Extend(factory.MakeDecorator<CircuitBreaker, (IUrlProvider, ILogger)>((url, logger)))
            .Extend(
                factory.MakeDecorator<NetworkTimeUpdater, (INetworkTimeUpdater, ILogger)>((networkTimeUpdater, logger))
            )
            .Extend(factory.MakeConnection<SpringProtocolHandler, (IUrlProvider, ILogger)>((url, logger)));
    }
}

using CorvexNet.Chain;
using CorvexNet.Managers;

namespace CorvexNet.Framework.Implementation;

/// <summary>Carries the requests of the REST backend that need its token.</summary>
[RequestManager]
public sealed class HttpRequestManagerSpring(
    ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
    IBuildInformation buildInformation,
    INetworkInformation networkInformation,
    INetworkTimeUpdater networkTimeUpdater,
    IRoute route,
    ILogger logger
) : ChainRequestManager(factoryAccessor, buildInformation, route)
{
    [Inject]
    public HttpRequestManagerSpring(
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
            Routes.Spring,
            HttpLog.Channel("Spring")
        ) { }

    protected override void BuildChain(HttpConnectionDecorator head, IHttpConnectionFactory factory)
    {
        var url = networkInformation.EnvironmentUrlProvider;
        head.Extend(factory.MakeDecorator<UrlCacheHandler>())
            .Extend(factory.MakeDecorator<CheckConnectivitySpring>())
            .Extend(factory.MakeDecorator<PolicyConnectionDecorator>())
            .Extend(factory.MakeDecorator<CircuitBreaker, (IUrlProvider, ILogger)>((url, logger)))
            .Extend(
                factory.MakeDecorator<NetworkTimeUpdater, (INetworkTimeUpdater, ILogger)>((networkTimeUpdater, logger))
            )
            .Extend(factory.MakeDecorator<CheckConnectivitySpring>())
            .Extend(factory.MakeConnection<SpringProtocolToken, (IUrlProvider, ILogger)>((url, logger)));
    }
}

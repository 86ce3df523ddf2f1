using CorvexNet.Chain;
using CorvexNet.Managers;

namespace CorvexNet.Framework.Implementation;

/// <summary>Carries the requests of the gateway, which are those of every service but routing.</summary>
[RequestManager]
public sealed class HttpRequestManagerSorvent2(
    ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
    IBuildInformation buildInformation,
    ICacheController cacheController,
    INetworkInformation networkInformation,
    INetworkTimeUpdater networkTimeUpdater,
    IToken token,
    IRoute route,
    ILogger logger
) : ChainRequestManager(factoryAccessor, buildInformation, route)
{
    private const long AnsweredWhileThrottled = -1;

    private readonly LimiterProgress<IProgressInformation, ICacheController> _progress = new(
        LimiterProgression,
        cacheController
    );

    [Inject]
    public HttpRequestManagerSorvent2(
        ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
        IBuildInformation buildInformation,
        ICacheController cacheController,
        INetworkInformation networkInformation,
        INetworkTimeProvider networkTimeProvider,
        ISorvent2Token token
    )
        : this(
            factoryAccessor,
            buildInformation,
            cacheController,
            networkInformation,
            networkTimeProvider.GetNetworkTimeUpdater<Backend.Sorvent2>(),
            token,
            Routes.Sorvent2,
            HttpLog.Channel("Sorvent2")
        ) { }

    public override Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    ) => base.SendAsync(instruction, cancellationToken, _progress);

    protected override void BuildChain(HttpConnectionDecorator head, IHttpConnectionFactory factory)
    {
        var url = networkInformation.EnvironmentUrlProvider;
        var client = new HttpClient(
            factory.MakeConnection<Sorvent2ClassicProtocolToken, (IUrlProvider, ILogger)>((url, logger)),
            factory.MakeConnection<SpringProtocolToken, (IUrlProvider, IToken, ILogger)>((url, token, logger))
        );

        head.Extend(factory.MakeDecorator<UrlCacheHandler>())
            .Extend(factory.MakeDecorator<ValidationHandler>())
            .Extend(factory.MakeDecorator<RampDownObserver, ILogger>(logger))
            .Extend(factory.MakeDecorator<UnrecoverableSessionObserver, ILogger>(logger))
            .Extend(factory.MakeDecorator<CheckConnectivitySorvent2>())
            .Extend(factory.MakeDecorator<SendingQueue, ILogger>(logger))
            .Extend(factory.MakeDecorator<PolicyConnectionDecorator>())
            .Extend(factory.MakeDecorator<CircuitBreaker, (IUrlProvider, ILogger)>((url, logger)))
            .Extend(factory.MakeDecorator<TokenLimiter, ILogger>(logger))
            .Extend(
                factory.MakeDecorator<NetworkTimeUpdater, (INetworkTimeUpdater, ILogger)>((networkTimeUpdater, logger))
            )
            // Again, because the session may have ended while the request waited in the links between.
            .Extend(factory.MakeDecorator<CheckConnectivitySorvent2>())
            .Extend(client);
    }

    /// <summary>Tells the caller that its request is queued, or answers a throttled request from the cache.</summary>
    private static void LimiterProgression(IProgressInformation value, ICacheController cache)
    {
        if (value is not LimiterProgressInformation(var instruction, var information, var turn))
            return;
        var state = information.LimitState;
        switch (state)
        {
            case LimitState.None:
                break;
            case LimitState.Queued:
                instruction.RateLimitCallback?.Invoke(state, information);
                break;
            case LimitState.RateLimited:
                var key = new UrlCacheKey(instruction.Request.RelativeUrl());
                if (cache.TryGetPayload(key, LoadCondition.OnThrottled, instruction.Request, out var cached))
                    turn?.TrySetResult(
                        new ResponseInstruction((IResponse)cached, AnsweredWhileThrottled, instruction.Key)
                    );
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state));
        }
    }

    /// <summary>Ends the chain in the connection that speaks the request's encoding.</summary>
    private sealed class HttpClient(HttpConnection sorventSerialization, HttpConnection regularSerialization)
        : HttpConnection
    {
        public override Task<ResponseInstruction> SendAsync(
            RequestInstruction instruction,
            CancellationToken cancellationToken,
            IProgress<IProgressInformation>? progress
        ) =>
            (
                instruction.Flags.HasFlag(RequestFlags.SorventSerialization)
                    ? sorventSerialization
                    : regularSerialization
            ).SendAsync(instruction, cancellationToken, progress);
    }
}

namespace CorvexNet.Framework;

/// <summary>The one door through which every web-service request leaves.</summary>
public interface IRequestDispatcher
{
    IList<ISubscriber> GetSubscribers();

    /// <summary>Finds the manager of a route or, failing that, of its nearest ancestor.</summary>
    bool TryGetSubscriberForRoute(IRoute route, [NotNullWhen(true)] out ISubscriber? subscriber);

    /// <summary>Not supported: managers are bound by route.</summary>
    bool TryGetSubscriberFromTag(Type tag, [NotNullWhen(true)] out ISubscriber? subscriber);

    /// <summary>Finds the manager whose class is exactly the one given.</summary>
    bool TryGetSubscriber(Type type, [NotNullWhen(true)] out ISubscriber? subscriber);

    /// <summary>
    /// Sends a request. A request that fails gives an error beside the response; the task itself fails only for a
    /// mistake of the caller's, which includes using a service that the backend has switched off.
    /// </summary>
    Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        IRequest<TResponse> request,
        Action<LimitState, IRequestInformation>? rateLimiterCallback,
        CancellationToken cancellationToken,
        Action<IRequestInformation?>? requestInformationCallback,
        TimeSpan? timeout,
        TimeSpan? timeToLive
    )
        where TResponse : class, IResponse;
}

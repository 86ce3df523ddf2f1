namespace CorvexNet.Framework;

/// <summary>The short forms in which service clients use the dispatcher.</summary>
public static class RequestDispatcherExtensions
{
    public static Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        this IRequestDispatcher dispatcher,
        IRequest<TResponse> request,
        Action<LimitState, IRequestInformation>? rateLimiterCallback = null,
        TimeSpan? timeout = null,
        TimeSpan? timeToLive = null
    )
        where TResponse : class, IResponse =>
        dispatcher.SendAsync(request, rateLimiterCallback, CancellationToken.None, null, timeout, timeToLive);

    public static Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        this IRequestDispatcher dispatcher,
        IRequest<TResponse> request,
        CancellationToken cancellationToken
    )
        where TResponse : class, IResponse => dispatcher.SendAsync(request, null, cancellationToken, null, null, null);

    public static bool TryGetSubscriber<TSubscriber>(
        this IRequestDispatcher dispatcher,
        [NotNullWhen(true)] out TSubscriber? subscriber
    )
        where TSubscriber : class, ISubscriber
    {
        subscriber = dispatcher.TryGetSubscriber(typeof(TSubscriber), out var found) ? (TSubscriber)found : null;
        return subscriber is not null;
    }

    public static bool TryGetSubscriberFromTag<TTag>(
        this IRequestDispatcher dispatcher,
        [NotNullWhen(true)] out ISubscriber? subscriber
    ) => dispatcher.TryGetSubscriberFromTag(typeof(TTag), out subscriber);

    public static ISubscriber GetSubscriber(this IRequestDispatcher dispatcher, Type type) =>
        dispatcher.TryGetSubscriber(type, out var subscriber)
            ? subscriber
            : throw new ArgumentException($"The subscriber \"{type.Name}\" was never registered.");

    public static ISubscriber GetSubscriberForRoute(this IRequestDispatcher dispatcher, IRoute route) =>
        dispatcher.TryGetSubscriberForRoute(route, out var subscriber)
            ? subscriber
            : throw new ArgumentException("Couldn't find a descriptor associated with the route.");

    public static ISubscriber GetSubscriberFromTag(this IRequestDispatcher dispatcher, Type tag) =>
        dispatcher.TryGetSubscriberFromTag(tag, out var subscriber)
            ? subscriber
            : throw new ArgumentException($"Couldn't find a descriptor associated with the tag \"{tag.Name}\".");
}

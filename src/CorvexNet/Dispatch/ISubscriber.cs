namespace CorvexNet.Framework;

/// <summary>A request manager: it carries the requests of one route and of the routes below it.</summary>
public interface ISubscriber
{
    IRoute Route { get; }

    Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        IRequest<TResponse> request,
        Action<LimitState, IRequestInformation>? rateLimitedCallback,
        IReadOnlyList<Attribute> requestAttributes,
        CancellationToken cancellationToken,
        TimeSpan? timeout
    )
        where TResponse : class, IResponse;
}

using Corvex.Reflection.Discovery;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IRequestDispatcher"/>
[Service(typeof(IRequestDispatcher)), Service(typeof(IRequestDispatcherUpdater))]
[method: Inject]
public sealed class RequestDispatcher(
    INetworkBehaviorInformation networkBehaviorInformation,
    IServiceProvider serviceProvider,
    IDisabledServices disabledServices
) : IRequestDispatcher, IRequestDispatcherUpdater, ITickable, IDisposable
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.RequestDispatcher");

    private readonly ConcurrentDictionary<Type, Attribute[]> _requestsAttribute = new();
    private Dictionary<IRoute, ISubscriber>? _subscribers;
    private IReadOnlyList<ITickable>? _tickables;
    private IReadOnlyList<IDisposable>? _disposables;

    public void InitializeSubscriberPool(IReadOnlyList<ServiceInformation> servicesToAdd)
    {
        ArgumentNullException.ThrowIfNull(servicesToAdd);
        var priorities = servicesToAdd.ToDictionary(service => service.ServiceType, service => service.Priority);
        var descriptors = Injector.CreateDescriptors(
            [.. servicesToAdd.Select(service => new ServiceDefinition(service.ServiceType, service.ServiceType))],
            serviceProvider
        );
        Injector.Instantiate(descriptors, out var built, out var tickables, out var disposables);
        var managers = servicesToAdd.Select(service => (ISubscriber)built![service.ServiceType]).ToList();
        try
        {
            _subscribers = MapRoutes(managers, priorities);
        }
        catch
        {
            DisposeAll(disposables);
            throw;
        }
        (_tickables, _disposables) = (tickables, disposables);
    }

    public Task InitializeSubscriberAsync(Func<ISubscriber, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var managers = GetSubscribers().Distinct().Where(manager => manager is IInitializable && predicate(manager));
        return Task.WhenAll(managers.Select(manager => ((IInitializable)manager).InitializeAsync()));
    }

    public IList<ISubscriber> GetSubscribers() =>
        _subscribers?.Values.ToList()
        ?? throw new InvalidOperationException("The RequestDispatcher was not initialized.");

    public bool TryGetSubscriberForRoute(IRoute route, [NotNullWhen(true)] out ISubscriber? subscriber)
    {
        subscriber = route
            .SelfAndAncestors()
            .Select(node => _subscribers?.GetValueOrDefault(node))
            .FirstOrDefault(manager => manager is not null);
        return subscriber is not null;
    }

    public bool TryGetSubscriberFromTag(Type tag, [NotNullWhen(true)] out ISubscriber? subscriber) =>
        throw new NotSupportedException();

    public bool TryGetSubscriber(Type type, [NotNullWhen(true)] out ISubscriber? subscriber)
    {
        subscriber = _subscribers?.Values.FirstOrDefault(manager => manager.GetType() == type);
        return subscriber is not null;
    }

    public async Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        IRequest<TResponse> request,
        Action<LimitState, IRequestInformation>? rateLimiterCallback,
        CancellationToken cancellationToken,
        Action<IRequestInformation?>? requestInformationCallback,
        TimeSpan? timeout,
        TimeSpan? timeToLive
    )
        where TResponse : class, IResponse
    {
        var manager = FindManager(request);
        var attributes = _requestsAttribute.GetOrAdd(
            request.GetType(),
            type => Attribute.GetCustomAttributes(type, inherit: true)
        );
        using var expiry = ExpireAfter(timeToLive ?? networkBehaviorInformation.HttpTimeToLive);
        using var either = expiry is null
            ? null
            : CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, expiry.Token);
        try
        {
            var sending = manager.SendAsync(
                request,
                rateLimiterCallback,
                attributes,
                either?.Token ?? cancellationToken,
                timeout ?? networkBehaviorInformation.HttpTimeout
            );
            requestInformationCallback?.Invoke(sending.AsyncState as IRequestInformation);
            return await sending;
        }
        catch (OperationCanceledException) when (expiry is { IsCancellationRequested: true })
        {
            return (
                null,
                new RequestError(manager.GetType(), request, RequestErrorReason.TimeToLive, "Aborted by time to live.")
            );
        }
        catch (OperationCanceledException)
        {
            return (
                null,
                new RequestError(manager.GetType(), request, RequestErrorReason.Canceled, "Canceled externally.")
            );
        }
    }

    public void Tick(TimeSpan elapsed)
    {
        for (var i = 0; i < _tickables?.Count; i++)
            _tickables[i].Tick(elapsed);
    }

    /// <summary>Disposes the managers that are disposable, and empties the pool whether any was.</summary>
    public void Dispose()
    {
        DisposeAll(_disposables);
        (_subscribers, _disposables, _tickables) = (null, null, null);
        _requestsAttribute.Clear();
    }

    private ISubscriber FindManager(IRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_subscribers is null)
            throw new InvalidOperationException("The RequestDispatcher was not initialized");
        var route = request.Route ?? throw new ArgumentException("The request doesn't have a route.", nameof(request));
        if (!string.IsNullOrEmpty(route.Key) && disabledServices.IsDisabled(route.Key))
            throw new InvalidOperationException(
                $"The service \"{route.Key}\" has been disabled via disabled services."
            );
        if (!TryGetSubscriberForRoute(route, out var manager))
            throw new InvalidOperationException("Couldn't find a request manager associated with the route.");
        Logger.LogTrace("Subscriber \"{0}\" was found for the route \"{1}\".", manager.GetType().Name, route.FullPath);
        return manager;
    }

    private static Dictionary<IRoute, ISubscriber> MapRoutes(
        List<ISubscriber> managers,
        Dictionary<Type, int> priorities
    )
    {
        var byRoute = new Dictionary<IRoute, ISubscriber>(ReferenceEqualityComparer.Instance);
        foreach (var manager in managers)
        {
            var type = manager.GetType();
            var route =
                manager.Route
                ?? throw new ArgumentException($"No route has been set for the request manager \"{type}\".");
            var rival = byRoute.GetValueOrDefault(route)?.GetType();
            if (rival is null || priorities[type] > priorities[rival])
                byRoute[route] = manager;
            else if (priorities[type] == priorities[rival])
                throw new InvalidOperationException(
                    Invariant(
                        $"\"{type}\" and \"{rival}\" have the same priority. The priority value is \"{priorities[type]}\"."
                    )
                );
        }
        return byRoute;
    }

    private static CancellationTokenSource? ExpireAfter(TimeSpan? timeToLive) =>
        timeToLive is { } span && span != TimeSpan.MaxValue
            ? new CancellationTokenSource(span, NetworkClock.Provider)
            : null;

    private static void DisposeAll(IReadOnlyList<IDisposable>? disposables)
    {
        foreach (var disposable in disposables ?? [])
            disposable.Dispose();
    }
}

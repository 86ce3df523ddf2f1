namespace CorvexNet.Cache.Payloads;

/// <summary>The cache observers of one kind, by the key that triggers them.</summary>
internal sealed class ObserverTable<TObserver, TAttribute>(IEnumerable<MethodInfo> methods)
    where TObserver : Delegate
    where TAttribute : CacheObserverAttribute
{
    private readonly Lazy<ConcurrentDictionary<CacheKey, Registration>> _observers = new(() => Build(methods));

    public Registration? this[CacheKey trigger] => _observers.Value.GetValueOrDefault(trigger);

    public void Register(CacheKey trigger, CacheKey cache, TObserver observer) =>
        _observers.Value[trigger] = new Registration(
            cache,
            0,
            observer ?? throw new ArgumentNullException(nameof(observer))
        );

    public void Unregister(CacheKey trigger) => _observers.Value.TryRemove(trigger, out _);

    private static ConcurrentDictionary<CacheKey, Registration> Build(IEnumerable<MethodInfo> methods)
    {
        var observers = new ConcurrentDictionary<CacheKey, Registration>();
        foreach (var method in methods)
        {
            var mark =
                method.GetCustomAttribute<TAttribute>() ?? throw new InvalidOperationException("Invalid attribute");
            var trigger = new TypeCacheKey(mark.Response);
            var rival = observers.GetValueOrDefault(trigger);
            if (rival?.Priority == mark.Priority)
                throw Conflict(mark);
            if (rival is null || rival.Priority < mark.Priority)
                observers[trigger] = new Registration(
                    new TypeCacheKey(mark.Cache),
                    mark.Priority,
                    method.CreateDelegate<TObserver>()
                );
        }
        return observers;
    }

    private static InvalidOperationException Conflict(TAttribute mark) =>
        new(
            $"Priority conflict for {typeof(TObserver).Name} for {(mark is CacheCycleAttribute ? "cache" : "response")} type ({mark.Response.Name})"
        );

    public sealed record Registration(CacheKey Cache, int Priority, TObserver Observer);
}

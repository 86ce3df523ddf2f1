using CorvexNet.Cache.Payloads;
using CorvexNet.Startup.Services;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ICacheController"/>
[Service(typeof(ICacheController))]
public sealed class CacheController : ICacheController
{
    private readonly ICacheLibrary _library;
    private readonly ObserverTable<ReadObserver, ResponseReadAttribute> _readers;
    private readonly ObserverTable<WriteObserver, ResponseWriteAttribute> _writers;
    private readonly ObserverTable<CycleObserver, CacheCycleAttribute> _cyclers;

    [Inject]
    public CacheController(ICacheLibrary library)
        : this(
            library,
            Declared<ResponseReadAttribute>(),
            Declared<ResponseWriteAttribute>(),
            Declared<CacheCycleAttribute>()
        ) { }

    /// <summary>The methods are enumerated when their kind of observer is first needed.</summary>
    public CacheController(
        ICacheLibrary library,
        IEnumerable<MethodInfo> readMethods,
        IEnumerable<MethodInfo> writeMethods,
        IEnumerable<MethodInfo> cycleMethods
    )
    {
        _library = library;
        (_readers, _writers, _cyclers) = (new(readMethods), new(writeMethods), new(cycleMethods));
    }

    public void RegisterReadObserver(CacheKey trigger, CacheKey cache, ReadObserver observer) =>
        _readers.Register(trigger, cache, observer);

    public void UnregisterReadObserver(CacheKey trigger) => _readers.Unregister(trigger);

    public void RegisterWriteObserver(CacheKey trigger, CacheKey cache, WriteObserver observer) =>
        _writers.Register(trigger, cache, observer);

    public void UnregisterWriteObserver(CacheKey trigger) => _writers.Unregister(trigger);

    public void RegisterCycleObserver(CacheKey trigger, CycleObserver observer) =>
        _cyclers.Register(trigger, trigger, observer);

    public void UnregisterCycleObserver(CacheKey trigger) => _cyclers.Unregister(trigger);

    public void SavePayload(CacheKey key, object? request, object? response)
    {
        var entry = new CacheEntry { Object = response };
        if (request is not null && _writers[key] is { } writer)
        {
            var isOwnEntry = writer.Cache == key;
            var observed = _library.GetEntry(writer.Cache) ?? (isOwnEntry ? entry : new CacheEntry());
            if (writer.Observer(request, response, observed) && !isOwnEntry)
                _library.SaveEntry(writer.Cache, observed);
        }
        if (response is not null && _library.HasHandler(key))
            _library.SaveEntry(key, entry);
    }

    public bool TryGetPayload(
        CacheKey key,
        LoadCondition condition,
        object? request,
        [NotNullWhen(true)] out object? response
    )
    {
        response = _library.GetHandler(key) is { } handler
            ? ReadOwnEntry(key, handler, condition, request)
            : ReadThroughObserver(key, condition, request);
        return response is not null;
    }

    private static IEnumerable<MethodInfo> Declared<TAttribute>()
        where TAttribute : Attribute => Reflector.GetInterestingTypes().StaticMethodsWith<TAttribute>();

    private object? ReadOwnEntry(CacheKey key, ICacheHandler handler, LoadCondition condition, object? request)
    {
        if (handler.LoadCondition != condition || _library.GetEntry(key) is not { } entry)
            return null;
        CycleIfDue(key, handler, entry);
        if (_readers[key] is not { } reader)
            return entry.Object;
        return reader.Cache == key
            ? reader.Observer(request, entry)
            : throw new InvalidOperationException("Read observer has two cached type");
    }

    private object? ReadThroughObserver(CacheKey key, LoadCondition condition, object? request)
    {
        if (
            _readers[key] is not { } reader
            || (reader.Cache != key && _library.GetHandler(reader.Cache)?.LoadCondition != condition)
        )
            return null;
        return _library.GetEntry(reader.Cache) is { } entry ? reader.Observer(request, entry) : null;
    }

    /// <summary>
    /// A last cycle ahead of the clock counts its distance as time passed: putting the clock back does not hold the
    /// refresh off until the clock catches up.
    /// </summary>
    private void CycleIfDue(CacheKey key, ICacheHandler handler, CacheEntry entry)
    {
        var now = NetworkClock.UtcNow;
        if (
            handler.Cycle <= 0
            || Math.Abs((now - entry.LastCycleTimestamp).TotalMinutes) < handler.Cycle
            || _cyclers[key] is not { } cycler
        )
            return;
        if (cycler.Observer(entry))
            _library.SaveEntry(key, entry);
        entry.LastCycleTimestamp = now;
    }
}

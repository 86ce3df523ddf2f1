using CorvexNet.Cache.Payloads;

namespace CorvexNet.Framework;

/// <summary>Marks a <see cref="CycleObserver"/>.</summary>
public sealed class CacheCycleAttribute(Type cache, int priority = 0) : CacheObserverAttribute(cache, cache, priority);

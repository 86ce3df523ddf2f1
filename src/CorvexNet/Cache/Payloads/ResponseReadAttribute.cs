/*
 * Hands a response type, a cache type and a priority to its base; one type can serve as both.
 */
using CorvexNet.Cache.Payloads;

namespace CorvexNet.Framework;

/// <summary>Marks a <see cref="ReadObserver"/>.</summary>
public sealed class ResponseReadAttribute(Type response, Type cache, int priority = 0)
    : CacheObserverAttribute(response, cache, priority)
{
    public ResponseReadAttribute(Type response, int priority = 0)
        : this(response, response, priority) { }
}

/*
 * Hands a response type, a cache type and a priority to its base; a single type given stands for
 * both.
 */
using CorvexNet.Cache.Payloads;

namespace CorvexNet.Framework;

/// <summary>Marks a <see cref="WriteObserver"/>.</summary>
public sealed class ResponseWriteAttribute(Type response, Type cache, int priority = 0)
    : CacheObserverAttribute(response, cache, priority)
{
    public ResponseWriteAttribute(Type response, int priority = 0)
        : this(response, response, priority) { }
}

namespace CorvexNet.Framework;

/// <summary>A request whose response may be cached.</summary>
public interface IHttpCacheable
{
    CacheBehavior CacheBehavior { get; }
}

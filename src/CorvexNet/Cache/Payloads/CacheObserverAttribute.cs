namespace CorvexNet.Cache.Payloads;

/// <summary>Marks a public static method of an interesting class as an observer of the cache.</summary>
[AttributeUsage(AttributeTargets.Method)]
public abstract class CacheObserverAttribute(Type response, Type cache, int priority) : PreserveAttribute
{
    /// <summary>The type whose reading or writing calls the observer.</summary>
    public Type Response => response;

    /// <summary>The type of the entry that the observer is given.</summary>
    public Type Cache => cache;
    public int Priority => priority;
}

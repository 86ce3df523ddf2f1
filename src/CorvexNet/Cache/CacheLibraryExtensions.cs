namespace CorvexNet.Framework;

/// <summary>Uses the cache library by value instead of by entry.</summary>
public static class CacheLibraryExtensions
{
    public static void Save(this ICacheLibrary library, CacheKey key, object? value) =>
        library.SaveEntry(key, new CacheEntry { Object = value });

    public static bool HasHandler(this ICacheLibrary library, CacheKey key) => library.GetHandler(key) is not null;

    public static T? Get<T>(this ICacheLibrary library, CacheKey key)
        where T : class => library.GetEntry(key)?.Object as T;
}

namespace Tovarin.CommonSdk.Collections;

/// <summary>A bounded key/value cache. A limit of 0 or less, or no age, means none.</summary>
public interface ICache<TKey, TValue>
{
    int MaxSize { get; set; }

    long MaxBytes { get; set; }

    TimeSpan? MaxAge { get; set; }

    void Put(TKey key, TValue value);

    TValue Get(TKey key);

    TValue this[TKey key] { get; set; }

    int Count { get; }

    void Invalidate(TKey key);

    void InvalidateAll();
}

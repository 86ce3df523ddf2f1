namespace Tovarin.CommonSdk.Collections;

public sealed partial class MemoryCache<TKey, TValue>
{
    /// <summary>A value and the epoch millisecond after which it is expired.</summary>
    public sealed class Entry(TKey key, TValue value, long expiration)
    {
        public TKey Key { get; } = key;

        public TValue Value { get; set; } = value;

        public long Expiration { get; set; } = expiration;
    }
}

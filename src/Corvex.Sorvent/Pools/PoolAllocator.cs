namespace Corvex.Sorvent.Serialization;

/// <summary>Hands each thread its own pool, held weakly so that an idle thread's arrays can be reclaimed.</summary>
public static class PoolAllocator<T>
{
    public const int MinimumSizePow2 = 4;
    public const int MaximumSizePow2 = 16;
    public const int BucketCount = 4;

    [ThreadStatic]
    private static WeakReference<BucketPool<T>?>? _pool;

    public static BucketPool<T> GetOrCreatePool()
    {
        _pool ??= new WeakReference<BucketPool<T>?>(null);
        if (!_pool.TryGetTarget(out var pool))
            _pool.SetTarget(pool = new BucketPool<T>(MinimumSizePow2, MaximumSizePow2, BucketCount));
        return pool;
    }
}

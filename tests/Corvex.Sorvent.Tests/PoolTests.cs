/*
 * Checks which returned arrays the two pools keep and which lengths they rent out.
 */
namespace Corvex.Sorvent.Tests;

public class PoolTests
{
    [Fact]
    public void A_bucket_pool_keeps_only_a_few_arrays_of_its_own_lengths()
    {
        // Buckets hold one array each of 16, 32 and 64 bytes. The 20-byte array fits none, and
        // kept fills the first, so surplus is dropped. Requests above 64 get their exact length.
        var pool = new BucketPool<byte>(minPow2: 4, maxPow2: 6, bucketSize: 1);
        var (kept, surplus) = (pool.Rent(1), pool.Rent(16));
        pool.Return(new byte[20]);
        pool.Return(kept);
        pool.Return(surplus);

        Assert.Same(kept, pool.Rent(9));
        Assert.NotSame(surplus, pool.Rent(9));
        Assert.Equal([0, 16, 32, 64, 65], new[] { 0, 1, 17, 64, 65 }.Select(size => pool.Rent(size).Length));
    }

    [Theory]
    [InlineData(16, 4)]
    [InlineData(2, 2)]
    public void A_full_simple_pool_drops_the_shortest_array(int returned, int dropped)
    {
        using var log = new LogCapture();
        var pool = new SimplePool<byte>(2);
        // Returning 16 pushes out the 4; returning 2 drops the 2 itself.
        foreach (var length in new[] { 8, 4, returned })
            pool.Return(new byte[length]);

        Assert.Contains($"Array pool capacity too small, forced to drop Byte[{dropped}].", log.At(LogLevel.Warning));
        Assert.Equal([8, Math.Max(4, returned)], new[] { pool.Rent(1).Length, pool.Rent(1).Length });
    }
}

/*
 * Holds an account's finished transaction ids in a list that is saved to disk, in the order they
 * were added.
 */
namespace CorvexNet.Store.Implementation;

/// <summary>The transactions that an account has finished.</summary>
[Cacheable(Persistence.DiskPermanent, Scope.User)]
public sealed class CachedExclusions
{
    [CacheFormatVersion]
    public static int FormatVersion => 1;

    [CacheDataVersion]
    public static string DataVersion => "1";

    public List<string> TransactionIds { get; } = [];
}

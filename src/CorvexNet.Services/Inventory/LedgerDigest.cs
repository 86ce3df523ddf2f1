using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace CorvexNet.Inventory;

/// <summary>
/// How a merge's answer holds only what the sender lacks. The sender's contributions are shared out among buckets by
/// their contributor's name, and the request carries a digest of each bucket; the backend leaves out every bucket whose
/// digest is the one it makes of its own, and names those buckets in the answer, so that the sender puts its own
/// contributions back in their place. A park of thousands of runs then gets back only the few buckets that changed.
/// </summary>
public static class LedgerDigest
{
    /// <summary>The characters of a bucket's digest: 64 bits, in hexadecimal.</summary>
    public const int Length = 16;

    /// <summary>About how many contributors share a bucket, and so come back together when one of them changes.</summary>
    public const int ContributorsPerBucket = 16;

    /// <summary>The buckets for a ledger of so many contributors, no more than a request may name.</summary>
    public static int BucketsFor(int contributors, int most) =>
        Math.Clamp((contributors + ContributorsPerBucket - 1) / ContributorsPerBucket, 1, Math.Max(1, most));

    /// <summary>A fixed share of the name's characters, the same on every side and in every run.</summary>
    public static int BucketOf(string contributor, int buckets)
    {
        var hash = 2166136261u;
        foreach (var character in contributor)
            hash = (hash ^ character) * 16777619u;
        return (int)(hash % (uint)buckets);
    }

    /// <summary>A digest of each bucket's contributions: every name, count and amount, in a fixed order.</summary>
    public static List<string> Of(IReadOnlyDictionary<string, InventoryContribution> contributions, int buckets)
    {
        var shares = Enumerable.Range(0, buckets).Select(_ => new List<string>()).ToArray();
        foreach (var contributor in contributions.Keys)
            shares[BucketOf(contributor, buckets)].Add(contributor);
        return [.. shares.Select(share => OfBucket(share, contributions))];
    }

    /// <summary>The digest of one bucket, which holds the contributors named.</summary>
    /// <param name="contributions">Holds at least those of the bucket.</param>
    public static string OfBucket(
        IEnumerable<string> bucket,
        IReadOnlyDictionary<string, InventoryContribution> contributions
    )
    {
        var share = bucket.ToList();
        share.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var contributor in share)
        {
            var contribution = contributions[contributor];
            text.Append(CultureInfo.InvariantCulture, $"{contributor}\n{contribution.Count}\n");
            foreach (var (key, amount) in contribution.Resources.OrderBy(entry => entry.Key, StringComparer.Ordinal))
                text.Append(CultureInfo.InvariantCulture, $"{key}={amount}\n");
            text.Append('\n');
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash.AsSpan(0, Length / 2));
    }

    /// <summary>
    /// The backend's answer to digests that a request carried: its ledger less the buckets that it holds alike, which
    /// the answer names. A request without digests, as an earlier version sends, gets the whole ledger.
    /// </summary>
    public static InventoryLedger Answer(InventoryLedger ledger, IReadOnlyList<string> digests)
    {
        if (digests.Count == 0)
            return ledger;
        var ours = Of(ledger.Contributions, digests.Count);
        var same = Enumerable.Range(0, digests.Count).Where(bucket => ours[bucket] == digests[bucket]).ToHashSet();
        return new(
            ledger.Resources,
            ledger.Contributions.Where(entry => !same.Contains(BucketOf(entry.Key, digests.Count))).ToDictionary(),
            ledger.Retired,
            [.. same.Order()]
        );
    }
}

/// <summary>
/// The contributions that a merge's request was made from, kept as they were when it was sent, so that the answer's
/// left-out buckets are filled with them, and not with what the sender came to hold while the answer was out.
/// </summary>
public sealed class LedgerQuestion
{
    private readonly Dictionary<string, InventoryContribution> _known;
    private readonly int _buckets;

    /// <param name="known">What the sender holds; none asks for the whole ledger.</param>
    /// <param name="most">The most buckets that a request may name, as it may name contributions.</param>
    public LedgerQuestion(IReadOnlyDictionary<string, InventoryContribution>? known, int most)
    {
        _known = known is null ? [] : new(known);
        _buckets = _known.Count == 0 ? 0 : LedgerDigest.BucketsFor(_known.Count, most);
        Digests = _buckets == 0 ? [] : LedgerDigest.Of(_known, _buckets);
    }

    public IReadOnlyList<string> Digests { get; }

    /// <summary>
    /// The backend's whole ledger: the answer, with the sender's own contributions in the buckets that it left out. A
    /// backend that knows no digests answers whole and leaves out none.
    /// </summary>
    public InventoryLedger Whole(InventoryLedger answer)
    {
        if (_buckets == 0 || answer.Same.Count == 0)
            return answer;
        var same = answer.Same.Where(bucket => bucket >= 0 && bucket < _buckets).ToHashSet();
        var contributions = new Dictionary<string, InventoryContribution>(answer.Contributions);
        foreach (var (contributor, contribution) in _known)
            if (same.Contains(LedgerDigest.BucketOf(contributor, _buckets)))
                contributions.TryAdd(contributor, contribution);
        return new(answer.Resources, contributions, answer.Retired);
    }
}

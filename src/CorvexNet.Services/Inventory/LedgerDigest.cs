using System.Diagnostics.CodeAnalysis;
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
    private readonly IReadOnlyDictionary<string, InventoryContribution> _known;
    private readonly int _buckets;

    /// <param name="known">What the sender holds; none asks for the whole ledger.</param>
    /// <param name="most">The most buckets that a request may name, as it may name contributions.</param>
    public LedgerQuestion(IReadOnlyDictionary<string, InventoryContribution>? known, int most)
    {
        _known = known is null
            ? new Dictionary<string, InventoryContribution>()
            : new Dictionary<string, InventoryContribution>(known);
        _buckets = _known.Count == 0 ? 0 : LedgerDigest.BucketsFor(_known.Count, most);
        Digests = _buckets == 0 ? [] : LedgerDigest.Of(_known, _buckets);
    }

    /// <summary>For a sender that keeps its digests as its contributions change, rather than making them anew.</summary>
    /// <param name="asked">
    /// What the sender holds, as it was when it asked, however it changes while the answer is out; none asks for the
    /// whole ledger.
    /// </param>
    /// <param name="digests">Its digest of each bucket, as <see cref="LedgerDigest.Of"/> makes them.</param>
    public LedgerQuestion(IReadOnlyDictionary<string, InventoryContribution> asked, IReadOnlyList<string> digests)
    {
        _known = asked;
        _buckets = digests.Count;
        Digests = digests;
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
        return new(answer.Resources, new Filled(answer.Contributions, _known, same, _buckets), answer.Retired);
    }

    /// <summary>
    /// The backend's whole ledger as the answer and the sender's own contributions make it up, without copying them: a
    /// look at one contributor, or at those that the answer holds, costs what the answer holds, not the ledger.
    /// </summary>
    public sealed class Filled(
        IReadOnlyDictionary<string, InventoryContribution> answered,
        IReadOnlyDictionary<string, InventoryContribution> known,
        IReadOnlySet<int> same,
        int buckets
    ) : IReadOnlyDictionary<string, InventoryContribution>
    {
        /// <summary>The contributions that the answer holds: those of the buckets that differ.</summary>
        public IReadOnlyDictionary<string, InventoryContribution> Answered => answered;

        /// <summary>The buckets that the backend holds as the sender does.</summary>
        public IReadOnlySet<int> Same => same;

        public int Buckets => buckets;

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out InventoryContribution value) =>
            answered.TryGetValue(key, out value)
            || same.Contains(LedgerDigest.BucketOf(key, buckets)) && known.TryGetValue(key, out value);

        public InventoryContribution this[string key] =>
            TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

        public bool ContainsKey(string key) => TryGetValue(key, out _);

        public IEnumerator<KeyValuePair<string, InventoryContribution>> GetEnumerator()
        {
            foreach (var entry in answered)
                yield return entry;
            foreach (var entry in known)
                if (!answered.ContainsKey(entry.Key) && same.Contains(LedgerDigest.BucketOf(entry.Key, buckets)))
                    yield return entry;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public int Count
        {
            get
            {
                var count = 0;
                using var entries = GetEnumerator();
                while (entries.MoveNext())
                    count++;
                return count;
            }
        }

        public IEnumerable<string> Keys => this.Select(entry => entry.Key);

        public IEnumerable<InventoryContribution> Values => this.Select(entry => entry.Value);
    }
}

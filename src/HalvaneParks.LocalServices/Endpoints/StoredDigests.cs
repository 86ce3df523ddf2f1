using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The digests of an account's ledger, bucket by bucket, as a merge's request carries them (<see cref="LedgerDigest"/>),
/// kept beside the contributions for each of the latest bucket counts that devices asked with, with the contributors of
/// each bucket. A merge then reads only the buckets that it changes and those that it answers, however many runs the
/// park holds; a bucket count asked for the first time, or a set made before the ledger changed otherwise than through
/// <see cref="Update"/>, is made anew from the whole ledger by the merge that asks with it, and the one that a device
/// that took in the whole ledger asks with next by the merge that answered it, where the disk has room.
/// </summary>
/// <remarks>
/// No set is kept of fewer than half the buckets that a device holding the whole ledger asks with: only a device that
/// holds less than half of the ledger asks with one, its answer holds most of the ledger all the same, and it asks with
/// the whole's count next; kept, its buckets, each holding a large share of a park of years, would be brought up to
/// date at every write.
/// </remarks>
internal sealed class StoredDigests(Database database)
{
    public const string Tables = """
        CREATE TABLE IF NOT EXISTS inventory_digest_sets (
            account INTEGER, buckets INTEGER, changes INTEGER NOT NULL, used INTEGER NOT NULL,
            PRIMARY KEY (account, buckets)
        );
        CREATE TABLE IF NOT EXISTS inventory_digests (
            account INTEGER, buckets INTEGER, bucket INTEGER, digest TEXT NOT NULL, contributors TEXT NOT NULL,
            PRIMARY KEY (account, buckets, bucket)
        );
        CREATE INDEX IF NOT EXISTS inventory_digests_alone ON inventory_digests (account, buckets, bucket, digest);
        """;

    /// <summary>
    /// The buckets whose digests differ from those asked with, and the others by number. The set of that bucket count
    /// is made first where none stands, whole, for the ledger as it is, so that only the first merge asked with a
    /// bucket count reads the whole ledger.
    /// </summary>
    /// <param name="changes">The ledger's count of changes, for which a stored set must have been made.</param>
    /// <param name="kept">The most bucket counts kept for the account; the least lately used goes.</param>
    /// <param name="whole">The bucket count that a device holding the whole ledger asks with.</param>
    /// <param name="all">Reads the whole ledger.</param>
    /// <param name="onlyReading">
    /// Given for a merge that writes nothing else, which is answered on a disk that takes nothing more: it is handed the
    /// whole ledger before the set is made of it, to answer from that where the disk takes none of the set. On a disk
    /// short of room no set is made for it, so that none takes the room held for the game's own writes.
    /// </param>
    public (List<string> Differing, List<int> Same) Compare(
        long accountId,
        IReadOnlyList<string> digests,
        long changes,
        int kept,
        int whole,
        Func<Dictionary<string, InventoryContribution>> all,
        Action<Dictionary<string, InventoryContribution>>? onlyReading
    )
    {
        var buckets = digests.Count;
        var latest = database.Scalar<long>(
            $"SELECT IFNULL(MAX(used), 0) FROM inventory_digest_sets WHERE account = {accountId}"
        );
        var used = Used(accountId, buckets, changes);
        if (used is null)
        {
            var ledger = all();
            onlyReading?.Invoke(ledger);
            if (IsTooFew(buckets, whole) || onlyReading is not null && database.IsDiskShort)
                return Compared(ledger, digests);
            Make(accountId, buckets, changes, latest + 1, kept, ledger);
        }
        else if (used != latest && onlyReading is null)
            database.Execute(
                $"UPDATE inventory_digest_sets SET used = {latest + 1} WHERE account = {accountId} AND buckets = {buckets}"
            );
        var stored = Stored(accountId, buckets);
        List<int> same = [],
            differing = [];
        // A set that is not wholly of digests of their length, which this code never writes, answers every bucket.
        var isWhole = stored.Length == buckets * LedgerDigest.Length;
        for (var bucket = 0; bucket < buckets; bucket++)
            (
                isWhole
                && stored.AsSpan(bucket * LedgerDigest.Length, LedgerDigest.Length).SequenceEqual(digests[bucket])
                    ? same
                    : differing
            ).Add(bucket);
        return ([.. differing.SelectMany(bucket => Contributors(accountId, buckets, bucket))], same);
    }

    /// <summary>
    /// The digests of a whole set, bucket after bucket, as one text: a park of years holds a thousand buckets, and a
    /// row handed over for each was the largest of a sending's reads. They are read from an index of their own, without
    /// the contributors, which in a park of years fill pages of their own at each bucket.
    /// </summary>
    private string Stored(long accountId, int buckets) =>
        database.Scalar<string>(
            $"SELECT group_concat(digest, '' ORDER BY bucket) FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets}"
        ) ?? "";

    private static bool IsTooFew(int buckets, int whole) => 2 * buckets < whole;

    /// <summary>The buckets whose digests differ from those asked with, and the others, as the whole ledger makes them.</summary>
    private static (List<string> Differing, List<int> Same) Compared(
        Dictionary<string, InventoryContribution> ledger,
        IReadOnlyList<string> digests
    )
    {
        var ours = LedgerDigest.Of(ledger, digests.Count);
        bool IsSame(int bucket) => ours[bucket] == digests[bucket];
        return (
            [.. ledger.Keys.Where(contributor => !IsSame(LedgerDigest.BucketOf(contributor, digests.Count)))],
            [.. Enumerable.Range(0, digests.Count).Where(IsSame)]
        );
    }

    /// <summary>
    /// Makes the set of a bucket count that a device is to ask with next where none stands for the ledger as it is, as
    /// the one most lately used, so that the merge that it then sends with nothing else reads no more than its buckets.
    /// </summary>
    /// <inheritdoc cref="Compare"/>
    public void Keep(
        long accountId,
        int buckets,
        long changes,
        int kept,
        Func<Dictionary<string, InventoryContribution>> all
    )
    {
        if (Used(accountId, buckets, changes) is not null)
            return;
        var latest = database.Scalar<long>(
            $"SELECT IFNULL(MAX(used), 0) FROM inventory_digest_sets WHERE account = {accountId}"
        );
        Make(accountId, buckets, changes, latest + 1, kept, all());
    }

    /// <returns>When the set of the bucket count was last used; none where no whole set stands for the ledger as it is.</returns>
    private long? Used(long accountId, int buckets, long changes)
    {
        var used = database.Scalar<long?>(
            $"SELECT used FROM inventory_digest_sets WHERE account = {accountId} AND buckets = {buckets} AND changes = {changes}"
        );
        return
            used is null
            || database.Scalar<long>(
                $"SELECT COUNT(*) FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets}"
            ) != buckets
            ? null
            : used;
    }

    /// <summary>
    /// Brings every set that stood for the ledger before this command's writes up to it after them, reading only the
    /// buckets of the contributors written; any other set is dropped, and so is one of fewer than half the buckets of
    /// the largest kept.
    /// </summary>
    /// <param name="read">Reads the named contributions as they now stand.</param>
    public void Update(
        long accountId,
        IReadOnlySet<string> written,
        long before,
        long after,
        Func<IEnumerable<string>, Dictionary<string, InventoryContribution>> read
    )
    {
        Drop(
            accountId,
            database.Query(
                $"SELECT buckets FROM inventory_digest_sets WHERE account = {accountId} AND changes != {before}",
                row => row.GetInt64(0)
            )
        );
        var sets = database.Query(
            $"SELECT buckets FROM inventory_digest_sets WHERE account = {accountId}",
            row => (int)row.GetInt64(0)
        );
        var largest = sets.DefaultIfEmpty().Max();
        Drop(accountId, [.. sets.Where(buckets => IsTooFew(buckets, largest)).Select(buckets => (long)buckets)]);
        foreach (var buckets in sets.Where(buckets => !IsTooFew(buckets, largest)))
        {
            foreach (var bucket in written.GroupBy(contributor => LedgerDigest.BucketOf(contributor, buckets)))
            {
                var contributors = Contributors(accountId, buckets, bucket.Key).Union(bucket).ToList();
                Write(accountId, buckets, bucket.Key, contributors, read(contributors));
            }
            database.Execute(
                $"UPDATE inventory_digest_sets SET changes = {after} WHERE account = {accountId} AND buckets = {buckets}"
            );
        }
    }

    /// <summary>Drops every set of the account, as the ledger changed in a way that no set followed.</summary>
    public void Forget(long accountId) =>
        Drop(
            accountId,
            database.Query(
                $"SELECT buckets FROM inventory_digest_sets WHERE account = {accountId}",
                row => row.GetInt64(0)
            )
        );

    private void Drop(long accountId, List<long> bucketCounts)
    {
        foreach (var buckets in bucketCounts)
        {
            database.Execute($"DELETE FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets}");
            database.Execute($"DELETE FROM inventory_digest_sets WHERE account = {accountId} AND buckets = {buckets}");
        }
    }

    private void Make(
        long accountId,
        int buckets,
        long changes,
        long used,
        int kept,
        Dictionary<string, InventoryContribution> ledger
    )
    {
        database.Execute($"DELETE FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets}");
        var shares = ledger.Keys.ToLookup(contributor => LedgerDigest.BucketOf(contributor, buckets));
        for (var bucket = 0; bucket < buckets; bucket++)
            Write(accountId, buckets, bucket, [.. shares[bucket]], ledger);
        database.Execute(
            $"INSERT INTO inventory_digest_sets VALUES ({accountId}, {buckets}, {changes}, {used}) ON CONFLICT DO UPDATE SET changes = excluded.changes, used = excluded.used"
        );
        Drop(
            accountId,
            database.Query(
                $"SELECT buckets FROM inventory_digest_sets WHERE account = {accountId} ORDER BY used DESC LIMIT -1 OFFSET {Math.Max(1, kept)}",
                row => row.GetInt64(0)
            )
        );
    }

    private void Write(
        long accountId,
        int buckets,
        int bucket,
        List<string> contributors,
        IReadOnlyDictionary<string, InventoryContribution> contributions
    )
    {
        var held = contributors.Where(contributions.ContainsKey).ToList();
        database.Execute(
            $"INSERT INTO inventory_digests VALUES ({accountId}, {buckets}, {bucket}, {LedgerDigest.OfBucket(held, contributions)}, {SorventSerializer.ToJson<IReadOnlyList<string>>(held)}) ON CONFLICT DO UPDATE SET digest = excluded.digest, contributors = excluded.contributors"
        );
    }

    private List<string> Contributors(long accountId, int buckets, int bucket) =>
        database.Scalar<string>(
            $"SELECT contributors FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets} AND bucket = {bucket}"
        )
            is { } json
            ? [.. SorventSerializer.FromJson<IReadOnlyList<string>>(json)]
            : [];
}

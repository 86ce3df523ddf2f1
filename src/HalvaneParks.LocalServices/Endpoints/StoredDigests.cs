using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The digests of an account's ledger, bucket by bucket, as a merge's request carries them (<see cref="LedgerDigest"/>),
/// kept beside the contributions for each of the latest bucket counts that devices asked with, with the contributors of
/// each bucket. A merge then reads only the buckets that it changes and those that it answers, however many runs the
/// park holds; a bucket count asked for the first time, or a set made before the ledger changed otherwise than through
/// <see cref="Update"/>, is made anew from the whole ledger by the next merge that writes.
/// </summary>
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
        """;

    /// <summary>
    /// The buckets whose digests differ from those asked with, and the others by number. The set of that bucket count
    /// is made first where none stands, whole, for the ledger as it is.
    /// </summary>
    /// <param name="changes">The ledger's count of changes, for which a stored set must have been made.</param>
    /// <param name="kept">The most bucket counts kept for the account; the least lately used goes.</param>
    /// <param name="all">Reads the whole ledger.</param>
    /// <param name="isWriting">
    /// Whether the merge writes anyway. One that only reads writes nothing, so that it is answered on a disk that
    /// takes nothing more: where no set is kept, it gets none, and a later merge that writes makes the set.
    /// </param>
    /// <returns>None where no set is kept and the merge only reads.</returns>
    public (List<string> Differing, List<int> Same)? Compare(
        long accountId,
        IReadOnlyList<string> digests,
        long changes,
        int kept,
        Func<Dictionary<string, InventoryContribution>> all,
        bool isWriting
    )
    {
        var buckets = digests.Count;
        var latest = database.Scalar<long>(
            $"SELECT IFNULL(MAX(used), 0) FROM inventory_digest_sets WHERE account = {accountId}"
        );
        var used = database.Scalar<long?>(
            $"SELECT used FROM inventory_digest_sets WHERE account = {accountId} AND buckets = {buckets} AND changes = {changes}"
        );
        if (
            used is null
            || database.Scalar<long>(
                $"SELECT COUNT(*) FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets}"
            ) != buckets
        )
        {
            if (!isWriting)
                return null;
            Make(accountId, buckets, changes, latest + 1, kept, all());
        }
        else if (used != latest && isWriting)
            database.Execute(
                $"UPDATE inventory_digest_sets SET used = {latest + 1} WHERE account = {accountId} AND buckets = {buckets}"
            );
        var stored = database.Query(
            $"SELECT bucket, digest FROM inventory_digests WHERE account = {accountId} AND buckets = {buckets}",
            row => (Bucket: (int)row.GetInt64(0), Digest: row.GetString(1))
        );
        var same = stored.Where(entry => entry.Digest == digests[entry.Bucket]).Select(entry => entry.Bucket).ToList();
        var differing = stored.Where(entry => entry.Digest != digests[entry.Bucket]).Select(entry => entry.Bucket);
        return ([.. differing.SelectMany(bucket => Contributors(accountId, buckets, bucket))], [.. same.Order()]);
    }

    /// <summary>
    /// Brings every set that stood for the ledger before this command's writes up to it after them, reading only the
    /// buckets of the contributors written; any other set is dropped.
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
        foreach (var buckets in sets)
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

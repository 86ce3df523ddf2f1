using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// Who changed an account's amounts, and by how much in all: each run of the game under a name of its own, each change
/// that the backend makes under one of its own, and what the account held before contributions were kept under
/// <see cref="InventoryLedger.BackendContributor"/>. The amounts are always the sum of the contributions, so a device
/// that saw a later contribution than the one held here can bring it back, and a device that spent and one that earned
/// each keep their part.
/// </summary>
/// <remarks>
/// Every contributor is kept for good, a few dozen bytes each, so that no device and no copy of these services ever
/// meets a contributor that the other side has forgotten or counted under another name. An earlier version retired the
/// oldest into the backend's contribution; those are listed again as they were when first read.
/// </remarks>
internal sealed class Contributions(Database database)
{
    /// <remarks>
    /// Each account's row in "inventory_ledgers" holds the bytes of its contributions and, through the triggers, a count
    /// of every write to them and to the sums in "resources", whoever made it (a version from before the ledger changes
    /// the sums alone); "settled" is the count up to which the bytes and the stored digests
    /// follow the contributions. A write that this code did not make (an earlier version, a hand), or services put
    /// back from a copy made before the row existed, leaves the two apart, and the next command makes them anew from
    /// the contributions themselves.
    /// </remarks>
    public const string Table =
        """
            CREATE TABLE IF NOT EXISTS inventory_contributions (
                account INTEGER, contributor TEXT, count INTEGER NOT NULL, resources TEXT NOT NULL,
                PRIMARY KEY (account, contributor)
            );
            CREATE TABLE IF NOT EXISTS inventory_retired (
                account INTEGER, contributor TEXT, count INTEGER NOT NULL, resources TEXT NOT NULL,
                PRIMARY KEY (account, contributor)
            );
            CREATE TABLE IF NOT EXISTS inventory_relisted (
                account INTEGER, contributor TEXT, count INTEGER NOT NULL, backend_count INTEGER NOT NULL,
                PRIMARY KEY (account, contributor)
            );
            CREATE TABLE IF NOT EXISTS inventory_ledgers (
                account INTEGER PRIMARY KEY, bytes INTEGER NOT NULL, changes INTEGER NOT NULL, settled INTEGER NOT NULL
            );
            CREATE TRIGGER IF NOT EXISTS inventory_contribution_added AFTER INSERT ON inventory_contributions
            BEGIN UPDATE inventory_ledgers SET changes = changes + 1 WHERE account = NEW.account; END;
            CREATE TRIGGER IF NOT EXISTS inventory_contribution_changed AFTER UPDATE ON inventory_contributions
            BEGIN UPDATE inventory_ledgers SET changes = changes + 1 WHERE account IN (OLD.account, NEW.account); END;
            CREATE TRIGGER IF NOT EXISTS inventory_contribution_removed AFTER DELETE ON inventory_contributions
            BEGIN UPDATE inventory_ledgers SET changes = changes + 1 WHERE account = OLD.account; END;
            CREATE TRIGGER IF NOT EXISTS inventory_sum_added AFTER INSERT ON resources
            BEGIN UPDATE inventory_ledgers SET changes = changes + 1 WHERE account = NEW.account; END;
            CREATE TRIGGER IF NOT EXISTS inventory_sum_changed AFTER UPDATE ON resources
            BEGIN UPDATE inventory_ledgers SET changes = changes + 1 WHERE account IN (OLD.account, NEW.account); END;
            CREATE TRIGGER IF NOT EXISTS inventory_sum_removed AFTER DELETE ON resources
            BEGIN UPDATE inventory_ledgers SET changes = changes + 1 WHERE account = OLD.account; END;
            """ + StoredDigests.Tables;

    private readonly StoredDigests _digests = new(database);

    /// <summary>What the command under way wrote, which <see cref="Settle"/> brings the bytes and digests up to.</summary>
    private Written _written = new(-1);

    private sealed class Written(long accountId)
    {
        public long AccountId { get; } = accountId;
        public int Writes { get; set; }
        public long Bytes { get; set; }
        public HashSet<string> Contributors { get; } = [];

        /// <summary>How many of <see cref="Contributors"/> the ledger did not hold before.</summary>
        public int Added { get; set; }
    }

    /// <summary>
    /// Each account's count of contributors, with the ledger's count of changes for which it holds, as the last command
    /// on disk left them: a merge learns from it the bucket count that its sender asks with next, which a park of years
    /// would otherwise count its ten thousand rows for.
    /// </summary>
    private readonly Dictionary<long, (long Changes, int Contributors)> _counted = [];

    /// <summary>The count of contributors that the command under way came to, kept once it is on disk.</summary>
    private (long AccountId, long Changes, int Contributors)? _counting;

    private sealed record State(long Bytes, long Changes, long Settled);

    /// <summary>
    /// Readies the account's contributions for a command: the backend's contribution made for an account whose
    /// contributions were never kept, the contributors that an earlier version retired listed again, and the bytes and
    /// digests made anew where something else wrote the contributions.
    /// </summary>
    /// <param name="amounts">The account's amounts, for an account whose contributions were never kept: the backend's, then.</param>
    /// <returns>Whether the bytes and digests were made anew, as something else wrote the contributions.</returns>
    public bool Prepare(long accountId, IReadOnlyDictionary<string, long> amounts)
    {
        _written = new(accountId);
        _counting = null;
        var isApart = StateOf(accountId) is not { } state || state.Settled != state.Changes;
        if (Named(accountId, [InventoryLedger.BackendContributor]).Count == 0)
            Write(accountId, InventoryLedger.BackendContributor, BackendsFirst(All(accountId), amounts));
        ListRetiredAgain(accountId);
        if (isApart)
            Recount(accountId);
        else
            Settle(accountId);
        return isApart;
    }

    /// <summary>
    /// The contributions of an account as <see cref="Prepare"/> would leave them, where it would write: with the
    /// backend's that it makes for an account that has none yet, or as they are where something else wrote them and
    /// their bytes and digests would be made anew. Read only, for a command that writes nothing.
    /// </summary>
    /// <returns>None where readying them writes nothing, or where contributors retired are to be listed again.</returns>
    public Dictionary<string, InventoryContribution>? Unprepared(
        long accountId,
        IReadOnlyDictionary<string, long> amounts
    )
    {
        var hasBackends = Named(accountId, [InventoryLedger.BackendContributor]).Count > 0;
        if (
            (hasBackends && StateOf(accountId) is { } state && state.Settled == state.Changes)
            || database.Scalar<long>($"SELECT COUNT(*) FROM inventory_retired WHERE account = {accountId}") > 0
        )
            return null;
        var contributions = All(accountId);
        if (!hasBackends)
            contributions[InventoryLedger.BackendContributor] = BackendsFirst(contributions, amounts);
        return contributions;
    }

    /// <summary>The backend's contribution of an account whose contributions were never kept: all that the others leave.</summary>
    private static InventoryContribution BackendsFirst(
        IReadOnlyDictionary<string, InventoryContribution> others,
        IReadOnlyDictionary<string, long> amounts
    )
    {
        var added = InventoryContribution.Sum(others.Values);
        return new(
            0,
            amounts
                .Select(amount => KeyValuePair.Create(amount.Key, amount.Value - added.GetValueOrDefault(amount.Key)))
                .Where(amount => amount.Value != 0)
                .ToDictionary()
        );
    }

    /// <summary>Every contribution of the account, in the order in which they were first taken.</summary>
    public Dictionary<string, InventoryContribution> All(long accountId) =>
        database
            .Query(
                $"SELECT contributor, count, resources FROM inventory_contributions WHERE account = {accountId} ORDER BY rowid",
                Row
            )
            .ToDictionary();

    /// <summary>The contributions held of those named, in the order in which they were first taken.</summary>
    public Dictionary<string, InventoryContribution> Named(long accountId, IEnumerable<string> contributors) =>
        database
            .Query(
                $"SELECT contributor, count, resources FROM inventory_contributions WHERE account = {accountId} AND contributor IN (SELECT value FROM json_each({SorventSerializer.ToJson<IReadOnlyList<string>>([.. contributors.Distinct()])})) ORDER BY rowid",
                Row
            )
            .ToDictionary();

    /// <summary>The bytes of the account's contributors' names and amounts, as last counted.</summary>
    public long Held(long accountId) => StateOf(accountId)?.Bytes ?? 0;

    /// <summary>The bytes of the account's contributors' names and amounts, with what the command under way wrote.</summary>
    public long Bytes(long accountId) =>
        (StateOf(accountId)?.Bytes ?? 0) + (_written.AccountId == accountId ? _written.Bytes : 0);

    /// <summary>Checks the ledger against its bound once the command under way has written to it.</summary>
    /// <exception cref="Refusal">The command's writes take the ledger past <paramref name="maxBytes"/>.</exception>
    public void RequireRoom(long accountId, long maxBytes) =>
        LedgerBounds.RequireRoom(Bytes(accountId), _written.AccountId == accountId ? _written.Bytes : 0, maxBytes);

    /// <summary>
    /// What the answer to a merge holds of the ledger: where the request carried digests, the contributions of each
    /// bucket that differs, read alone, and the others by number; else the whole ledger. The merge keeps the set of the
    /// bucket count that its sender, which then holds the whole ledger, asks with next, so that the sender's next merge
    /// reads no more than its buckets, after one that only read as well: a device that took in a ledger grown
    /// elsewhere, as a park of years, or one that held nothing of it yet.
    /// </summary>
    /// <param name="kept">The most bucket counts whose digests are kept for the account.</param>
    /// <param name="most">The most buckets that a request may name.</param>
    /// <param name="onlyReading">
    /// Given for a merge that wrote nothing, and handed its answer before any set is made: made from the whole ledger
    /// where the set asked with is first made. It is the answer where the disk takes none of a set; on a disk short of
    /// room, no set is made, and a later merge makes it.
    /// </param>
    public InventoryLedger Answer(
        long accountId,
        IReadOnlyDictionary<string, long> shown,
        IReadOnlyList<string> digests,
        int kept,
        int most,
        Action<InventoryLedger>? onlyReading
    )
    {
        Dictionary<string, InventoryContribution>? whole = null;
        Dictionary<string, InventoryContribution> Whole() => whole ??= All(accountId);
        var changes = StateOf(accountId)!.Changes;
        // Contributors are never dropped, so a sender that asked with the most buckets asks with as many next.
        var next =
            digests.Count >= Math.Max(1, most)
                ? digests.Count
                : LedgerDigest.BucketsFor(Contributors(accountId, changes), most);
        InventoryLedger answer;
        if (digests.Count == 0)
            answer = new(shown, Whole());
        else
        {
            var (differing, same) = _digests.Compare(
                accountId,
                digests,
                changes,
                kept,
                next,
                Whole,
                onlyReading is null ? null : ledger => onlyReading(LedgerDigest.Answer(new(shown, ledger), digests))
            );
            answer = new(shown, Named(accountId, differing), null, same);
        }
        // A merge that only read keeps the set where the disk has room, and is answered as it is where it takes none.
        if (next != digests.Count && (onlyReading is null || !database.IsDiskShort))
        {
            onlyReading?.Invoke(answer);
            _digests.Keep(accountId, next, changes, kept, Whole);
        }
        return answer;
    }

    /// <param name="changes">The ledger's count of changes now.</param>
    private int Contributors(long accountId, long changes)
    {
        if (CountedAt(accountId, changes) is { } counted)
            return counted;
        var contributors = (int)
            Math.Min(
                database.Scalar<long>($"SELECT COUNT(*) FROM inventory_contributions WHERE account = {accountId}"),
                int.MaxValue
            );
        Count(accountId, changes, contributors);
        return contributors;
    }

    /// <summary>The count of contributors known for the ledger as it stood at so many changes.</summary>
    private int? CountedAt(long accountId, long changes) =>
        _counting is { } counting && counting.AccountId == accountId && counting.Changes == changes
            ? counting.Contributors
        : _counted.TryGetValue(accountId, out var counted) && counted.Changes == changes ? counted.Contributors
        : null;

    /// <summary>Keeps the count of contributors that the ledger holds at so many changes, once the command is on disk.</summary>
    private void Count(long accountId, long changes, int contributors)
    {
        _counting = (accountId, changes, contributors);
        database.WhenCommitted(() =>
        {
            _counted[accountId] = (changes, contributors);
            _counting = null;
        });
    }

    /// <summary>
    /// Brings the account's bytes and digests up to what the command under way wrote, in its transaction. Where the
    /// contributions were also written by something else meanwhile, both are made anew from them.
    /// </summary>
    public void Settle(long accountId)
    {
        var written = _written;
        _written = new(accountId);
        if (written.Writes == 0 || written.AccountId != accountId)
            return;
        if (StateOf(accountId) is { } state && state.Settled + written.Writes == state.Changes)
        {
            database.Execute(
                $"UPDATE inventory_ledgers SET bytes = bytes + {written.Bytes}, settled = changes WHERE account = {accountId}"
            );
            // Only this command wrote since the count was made: it counts what the command added.
            if (CountedAt(accountId, state.Settled) is { } counted)
                Count(accountId, state.Changes, counted + written.Added);
            _digests.Update(
                accountId,
                written.Contributors,
                state.Settled,
                state.Changes,
                contributors => Named(accountId, contributors)
            );
        }
        else
            Recount(accountId);
    }

    private State? StateOf(long accountId) =>
        database
            .Query(
                $"SELECT bytes, changes, settled FROM inventory_ledgers WHERE account = {accountId}",
                row => new State(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2))
            )
            .SingleOrDefault();

    /// <summary>
    /// Counts the bytes from the contributions themselves and drops every stored digest, with all that the command
    /// wrote until now.
    /// </summary>
    private void Recount(long accountId)
    {
        var bytes = database.Scalar<long?>(
            $"SELECT SUM(octet_length(contributor) + octet_length(resources)) FROM inventory_contributions WHERE account = {accountId}"
        );
        database.Execute(
            $"INSERT INTO inventory_ledgers VALUES ({accountId}, {bytes ?? 0}, 0, 0) ON CONFLICT DO UPDATE SET bytes = excluded.bytes, settled = changes"
        );
        _digests.Forget(accountId);
        _written = new(accountId);
    }

    /// <summary>Sets a resource's sum, as the contributions add up to, or as a command changes them.</summary>
    public void PutSum(long accountId, string key, long sum)
    {
        if (_written.AccountId != accountId)
            throw new InvalidOperationException($"Account {accountId}'s sums were written unprepared.");
        database.Execute(
            $"INSERT INTO resources VALUES ({accountId}, {key}, {sum}) ON CONFLICT DO UPDATE SET amount = excluded.amount"
        );
        _written.Writes++;
    }

    /// <summary>
    /// Draws what sets each backend change's name apart: at random, but from a seed where a model of the ledger plays a
    /// schedule again, as the names decide which buckets a merge sends.
    /// </summary>
    public Func<Guid> NewChangeId { get; init; } = Guid.NewGuid;

    /// <summary>Counts a change that no device made as the backend's, under a name of its own.</summary>
    public void AddBackendChange(long accountId, IReadOnlyDictionary<string, long> changes)
    {
        var (contributor, contribution) = LedgerMerge.BackendChange(changes, NewChangeId());
        Write(accountId, contributor, contribution);
    }

    /// <summary>Takes a contribution that a device sent.</summary>
    /// <exception cref="Refusal">The contribution is out of <see cref="LedgerBounds"/>.</exception>
    public void Put(long accountId, string contributor, InventoryContribution contribution)
    {
        LedgerBounds.Require(contribution);
        if (Encoding.UTF8.GetByteCount(contributor) > StoredText.MaxDeviceNameBytes)
            throw new Refusal("INVALID_INPUT");
        Write(accountId, contributor, contribution);
    }

    /// <summary>The contributors that were listed again, each with its count then and the backend's count that left it out.</summary>
    public Dictionary<string, LedgerMerge.Relisting> Relisted(long accountId) =>
        database
            .Query(
                $"SELECT contributor, count, backend_count FROM inventory_relisted WHERE account = {accountId}",
                row => (row.GetString(0), new LedgerMerge.Relisting(row.GetInt64(1), row.GetInt64(2)))
            )
            .ToDictionary();

    private static (string, InventoryContribution) Row(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        (row.GetString(0), new InventoryContribution(row.GetInt64(1), Resources(row.GetString(2))));

    private void Write(long accountId, string contributor, InventoryContribution contribution) =>
        Write(
            accountId,
            contributor,
            contribution.Count,
            SorventSerializer.ToJson(contribution.Resources),
            replace: false
        );

    /// <param name="replace">Whether the row goes to the end of the order in which contributions were taken.</param>
    private void Write(long accountId, string contributor, long count, string resources, bool replace)
    {
        if (_written.AccountId != accountId)
            throw new InvalidOperationException($"Account {accountId}'s contributions were written unprepared.");
        var before = database.Scalar<long?>(
            $"SELECT octet_length(contributor) + octet_length(resources) FROM inventory_contributions WHERE account = {accountId} AND contributor = {contributor}"
        );
        if (replace)
            database.Execute(
                $"INSERT OR REPLACE INTO inventory_contributions VALUES ({accountId}, {contributor}, {count}, {resources})"
            );
        else
            database.Execute(
                $"INSERT INTO inventory_contributions VALUES ({accountId}, {contributor}, {count}, {resources}) ON CONFLICT DO UPDATE SET count = excluded.count, resources = excluded.resources"
            );
        _written.Writes++;
        _written.Bytes +=
            Encoding.UTF8.GetByteCount(contributor) + Encoding.UTF8.GetByteCount(resources) - (before ?? 0);
        _written.Contributors.Add(contributor);
        if (before is null)
            _written.Added++;
    }

    /// <summary>
    /// Lists the contributors that an earlier version retired as they were, and takes what they held back out of the
    /// backend's contribution, under its next count: the amounts stay, and a device that knew one of them, or that took
    /// in the backend's contribution with it, comes to the same sum with either.
    /// </summary>
    private void ListRetiredAgain(long accountId)
    {
        var retired = database.Query(
            $"SELECT contributor, count, resources FROM inventory_retired WHERE account = {accountId} ORDER BY rowid",
            row => (Contributor: row.GetString(0), Count: row.GetInt64(1), Resources: row.GetString(2))
        );
        if (retired.Count == 0)
            return;
        var backend = Named(accountId, [InventoryLedger.BackendContributor])[InventoryLedger.BackendContributor];
        var resources = new Dictionary<string, long>(backend.Resources);
        foreach (var (contributor, count, json) in retired)
        {
            foreach (var (key, amount) in Resources(json))
                resources[key] = resources.GetValueOrDefault(key) - amount;
            // A device's later contribution of it, taken while it was retired, is what the backend's then took in.
            Write(accountId, contributor, count, json, replace: true);
        }
        database.Execute($"DELETE FROM inventory_retired WHERE account = {accountId}");
        Write(
            accountId,
            InventoryLedger.BackendContributor,
            new(backend.Count + 1, resources.Where(amount => amount.Value != 0).ToDictionary())
        );
        // Devices of the earlier version still hold them in the backend's contribution, and send them emptied.
        foreach (var (contributor, count, _) in retired)
            database.Execute(
                $"INSERT OR REPLACE INTO inventory_relisted VALUES ({accountId}, {contributor}, {count}, {backend.Count + 1})"
            );
    }

    private static IReadOnlyDictionary<string, long> Resources(string json) =>
        SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json);
}

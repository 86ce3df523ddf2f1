using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Who changed an account's amounts, and by how much in all: each run of the game under a name of its own, the
/// backend's own changes under <see cref="InventoryLedger.BackendContributor"/>. The amounts are always the sum of the
/// contributions, so a device that saw a later contribution than the one held here can bring it back, and a device that
/// spent and one that earned each keep their part.
/// </summary>
/// <remarks>
/// Every run of the game that changes the balances is a contributor, so past the <see cref="MaxActive"/> latest the
/// oldest are retired: the backend's contribution takes in what they hold, and each is remembered with its count, so
/// that a copy of it that a device sends again changes nothing, and a later one only by its difference.
/// </remarks>
internal sealed class Contributions(Database database)
{
    /// <summary>The most contributors that one merge may name.</summary>
    internal const int MaxContributors = 1000;

    /// <summary>The most contributors besides the backend that an account's ledger lists; older ones are retired.</summary>
    internal const int MaxActive = 32;

    public const string Table = """
        CREATE TABLE IF NOT EXISTS inventory_contributions (
            account INTEGER, contributor TEXT, count INTEGER NOT NULL, resources TEXT NOT NULL,
            PRIMARY KEY (account, contributor)
        );
        CREATE TABLE IF NOT EXISTS inventory_retired (
            account INTEGER, contributor TEXT, count INTEGER NOT NULL, resources TEXT NOT NULL,
            PRIMARY KEY (account, contributor)
        );
        """;

    /// <param name="amounts">The account's amounts, for an account whose contributions were never kept: the backend's, then.</param>
    public Dictionary<string, InventoryContribution> Of(long accountId, IReadOnlyDictionary<string, long> amounts)
    {
        var held = database
            .Query(
                $"SELECT contributor, count, resources FROM inventory_contributions WHERE account = {accountId} ORDER BY rowid",
                row => (row.GetString(0), new InventoryContribution(row.GetInt64(1), Resources(row.GetString(2))))
            )
            .ToDictionary();
        if (!held.ContainsKey(InventoryLedger.BackendContributor))
        {
            var others = InventoryContribution.Sum(held.Values);
            var backend = new InventoryContribution(
                0,
                amounts
                    .Select(amount =>
                        KeyValuePair.Create(amount.Key, amount.Value - others.GetValueOrDefault(amount.Key))
                    )
                    .Where(amount => amount.Value != 0)
                    .ToDictionary()
            );
            Write(accountId, InventoryLedger.BackendContributor, backend);
            held[InventoryLedger.BackendContributor] = backend;
        }
        return held;
    }

    /// <summary>A retired contributor's last contribution taken, or null for one that is not retired.</summary>
    public InventoryContribution? RetiredOne(long accountId, string contributor) =>
        database
            .Query(
                $"SELECT count, resources FROM inventory_retired WHERE account = {accountId} AND contributor = {contributor}",
                row => new InventoryContribution(row.GetInt64(0), Resources(row.GetString(1)))
            )
            .SingleOrDefault();

    /// <summary>Of the contributors named, the retired ones, with their counts.</summary>
    public Dictionary<string, long> Retired(long accountId, IEnumerable<string> named) =>
        named
            .Select(contributor => (contributor, RetiredOne(accountId, contributor)))
            .Where(entry => entry.Item2 is not null)
            .ToDictionary(entry => entry.contributor, entry => entry.Item2!.Count);

    /// <summary>Counts a change that no device made as the backend's.</summary>
    public void AddBackendChange(
        long accountId,
        InventoryContribution backend,
        IReadOnlyDictionary<string, long> changes
    ) =>
        Write(accountId, InventoryLedger.BackendContributor, new(backend.Count + 1, Added(backend.Resources, changes)));

    /// <summary>Takes a contribution that a device sent.</summary>
    /// <exception cref="Refusal">The contribution or the ledger it makes is out of <see cref="LedgerBounds"/>.</exception>
    public void Put(long accountId, string contributor, InventoryContribution contribution)
    {
        Write(accountId, contributor, contribution);
        LedgerBounds.Require(database, accountId, contribution);
    }

    private void Write(long accountId, string contributor, InventoryContribution contribution) =>
        database.Execute(
            $"INSERT INTO inventory_contributions VALUES ({accountId}, {contributor}, {contribution.Count}, {SorventSerializer.ToJson(contribution.Resources)}) ON CONFLICT DO UPDATE SET count = excluded.count, resources = excluded.resources"
        );

    /// <summary>
    /// A later contribution of a retired contributor. It stays retired: the caller adds its difference to the backend's
    /// contribution.
    /// </summary>
    /// <exception cref="Refusal">The contribution is out of <see cref="LedgerBounds"/>.</exception>
    public void PutRetired(long accountId, string contributor, InventoryContribution contribution)
    {
        database.Execute(
            $"UPDATE inventory_retired SET count = {contribution.Count}, resources = {SorventSerializer.ToJson(contribution.Resources)} WHERE account = {accountId} AND contributor = {contributor}"
        );
        LedgerBounds.Require(database, accountId, contribution);
    }

    /// <summary>The backend's contribution, once <see cref="Of"/> has made it.</summary>
    public InventoryContribution Backend(long accountId) =>
        database
            .Query(
                $"SELECT count, resources FROM inventory_contributions WHERE account = {accountId} AND contributor = {InventoryLedger.BackendContributor}",
                row => new InventoryContribution(row.GetInt64(0), Resources(row.GetString(1)))
            )
            .Single();

    /// <summary>
    /// Retires the oldest contributors past <see cref="MaxActive"/>, but none of those in <paramref name="keep"/>: the
    /// backend's contribution takes in what they hold, so the amounts stay as they are.
    /// </summary>
    public void RetireBeyondTheLatest(long accountId, IReadOnlySet<string> keep)
    {
        var active = database.Query(
            $"SELECT contributor, count, resources FROM inventory_contributions WHERE account = {accountId} AND contributor <> {InventoryLedger.BackendContributor} ORDER BY rowid",
            row => (Contributor: row.GetString(0), Count: row.GetInt64(1), Resources: row.GetString(2))
        );
        var retiring = active.Where(entry => !keep.Contains(entry.Contributor)).Take(active.Count - MaxActive).ToList();
        if (retiring.Count == 0)
            return;
        var backend = Backend(accountId);
        var taken = new Dictionary<string, long>();
        foreach (var (contributor, count, resources) in retiring)
        {
            taken = Added(taken, Resources(resources));
            database.Execute(
                $"INSERT OR REPLACE INTO inventory_retired VALUES ({accountId}, {contributor}, {count}, {resources})"
            );
            database.Execute(
                $"DELETE FROM inventory_contributions WHERE account = {accountId} AND contributor = {contributor}"
            );
        }
        AddBackendChange(accountId, backend, taken);
    }

    private static Dictionary<string, long> Added(
        IReadOnlyDictionary<string, long> amounts,
        IReadOnlyDictionary<string, long> changes
    )
    {
        var sum = new Dictionary<string, long>(amounts);
        foreach (var (key, change) in changes)
            sum[key] =
                (Int128)sum.GetValueOrDefault(key) + change is var total && total == (long)total
                    ? (long)total
                    : throw new Refusal("AMOUNT_OUT_OF_RANGE");
        return sum;
    }

    private static IReadOnlyDictionary<string, long> Resources(string json) =>
        SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json);
}

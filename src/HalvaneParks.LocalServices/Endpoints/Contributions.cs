using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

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
    public const string Table = """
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
        """;

    /// <param name="amounts">The account's amounts, for an account whose contributions were never kept: the backend's, then.</param>
    public Dictionary<string, InventoryContribution> Of(long accountId, IReadOnlyDictionary<string, long> amounts)
    {
        var held = Held(accountId);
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
        return ListRetiredAgain(accountId, held) ? Held(accountId) : held;
    }

    /// <summary>Counts a change that no device made as the backend's, under a name of its own.</summary>
    public void AddBackendChange(long accountId, IReadOnlyDictionary<string, long> changes)
    {
        var (contributor, contribution) = LedgerMerge.BackendChange(changes);
        Write(accountId, contributor, contribution);
    }

    /// <summary>Takes a contribution that a device sent.</summary>
    /// <exception cref="Refusal">The contribution is out of <see cref="LedgerBounds"/>.</exception>
    public void Put(long accountId, string contributor, InventoryContribution contribution)
    {
        LedgerBounds.Require(contribution);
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

    private Dictionary<string, InventoryContribution> Held(long accountId) =>
        database
            .Query(
                $"SELECT contributor, count, resources FROM inventory_contributions WHERE account = {accountId} ORDER BY rowid",
                row => (row.GetString(0), new InventoryContribution(row.GetInt64(1), Resources(row.GetString(2))))
            )
            .ToDictionary();

    private void Write(long accountId, string contributor, InventoryContribution contribution) =>
        database.Execute(
            $"INSERT INTO inventory_contributions VALUES ({accountId}, {contributor}, {contribution.Count}, {SorventSerializer.ToJson(contribution.Resources)}) ON CONFLICT DO UPDATE SET count = excluded.count, resources = excluded.resources"
        );

    /// <summary>
    /// Lists the contributors that an earlier version retired as they were, and takes what they held back out of the
    /// backend's contribution, under its next count: the amounts stay, and a device that knew one of them, or that took
    /// in the backend's contribution with it, comes to the same sum with either.
    /// </summary>
    /// <returns>Whether there were any.</returns>
    private bool ListRetiredAgain(long accountId, Dictionary<string, InventoryContribution> held)
    {
        var retired = database.Query(
            $"SELECT contributor, count, resources FROM inventory_retired WHERE account = {accountId} ORDER BY rowid",
            row => (Contributor: row.GetString(0), Count: row.GetInt64(1), Resources: row.GetString(2))
        );
        if (retired.Count == 0)
            return false;
        var backend = held[InventoryLedger.BackendContributor];
        var resources = new Dictionary<string, long>(backend.Resources);
        foreach (var (contributor, count, json) in retired)
        {
            foreach (var (key, amount) in Resources(json))
                resources[key] = resources.GetValueOrDefault(key) - amount;
            // A device's later contribution of it, taken while it was retired, is what the backend's then took in.
            database.Execute(
                $"INSERT OR REPLACE INTO inventory_contributions VALUES ({accountId}, {contributor}, {count}, {json})"
            );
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
        return true;
    }

    private static IReadOnlyDictionary<string, long> Resources(string json) =>
        SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json);
}

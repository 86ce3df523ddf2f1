using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Who changed an account's amounts, and by how much in all: each device under a name of its own, the backend's own
/// changes under <see cref="InventoryLedger.BackendContributor"/>. The amounts are always the sum of the contributions,
/// so a device that saw a later contribution than the one held here can bring it back, and a device that spent and one
/// that earned each keep their part.
/// </summary>
internal sealed class Contributions(Database database)
{
    /// <summary>The most contributors an account may have: a device has one, and a new one only when its files are lost.</summary>
    internal const int MaxContributors = 1000;

    public const string Table = """
        CREATE TABLE IF NOT EXISTS inventory_contributions (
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

    /// <summary>Counts a change that no device made as the backend's.</summary>
    public void AddBackendChange(
        long accountId,
        InventoryContribution backend,
        IReadOnlyDictionary<string, long> changes
    )
    {
        var resources = new Dictionary<string, long>(backend.Resources);
        foreach (var (key, change) in changes)
            resources[key] = resources.GetValueOrDefault(key) + change;
        Write(accountId, InventoryLedger.BackendContributor, new(backend.Count + 1, resources));
    }

    /// <summary>Takes a contribution that a device sent.</summary>
    /// <exception cref="Refusal">
    /// The account would have more than <see cref="MaxContributors"/>, or a ledger out of <see cref="LedgerBounds"/>.
    /// </exception>
    public void Put(long accountId, string contributor, InventoryContribution contribution)
    {
        Write(accountId, contributor, contribution);
        LedgerBounds.Require(database, accountId, contribution);
    }

    /// <exception cref="Refusal">The account would have more than <see cref="MaxContributors"/>.</exception>
    private void Write(long accountId, string contributor, InventoryContribution contribution)
    {
        database.Execute(
            $"INSERT INTO inventory_contributions VALUES ({accountId}, {contributor}, {contribution.Count}, {SorventSerializer.ToJson(contribution.Resources)}) ON CONFLICT DO UPDATE SET count = excluded.count, resources = excluded.resources"
        );
        if (
            database.Scalar<long>($"SELECT COUNT(*) FROM inventory_contributions WHERE account = {accountId}")
            > MaxContributors
        )
            throw new Refusal("TOO_MANY_CONTRIBUTORS");
    }

    private static IReadOnlyDictionary<string, long> Resources(string json) =>
        SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json);
}

using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

/// <summary>
/// The amounts of resources that each account holds, a row for each resource, so that a change writes only the rows
/// that it changes.
/// </summary>
public sealed class Inventories(Database database, Switches switches) : IEndpointFamily
{
    private readonly Contributions _contributions = new(database);

    /// <summary>How many of an account's latest named updates are remembered. A device has one out at a time.</summary>
    internal const int UpdatesRemembered = 64;

    /// <summary>
    /// The most resources that an account may hold, and that one command may change. The game has a few dozen; the
    /// bound keeps one account from making every command of the others wait on its own.
    /// </summary>
    internal const int MaxResources = 1000;

    /// <remarks>An earlier version kept each inventory whole, as one JSON text in "inventories".</remarks>
    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS inventories (account INTEGER PRIMARY KEY, inventory TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS resources (
                account INTEGER, key TEXT, amount INTEGER NOT NULL, PRIMARY KEY (account, key)
            );
            CREATE TABLE IF NOT EXISTS inventory_changes (
                account INTEGER PRIMARY KEY, username TEXT NOT NULL, time INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS inventory_updates (
                account INTEGER, id TEXT, answer TEXT NOT NULL, PRIMARY KEY (account, id)
            );
            """ + Contributions.Table;

    public void Map(Gateway gateway)
    {
        gateway.Command<InventoryReadInput, SorventInventory>("inventory/read", Read);
        gateway.Command<InventoryUpdateResourcesInput, IReadOnlyDictionary<string, long>>(
            "inventory/updateResources",
            Update
        );
        gateway.Command<InventoryMergeInput, InventoryLedger>("inventory/merge", Merge);
        gateway.Command<BatchResourceUpdateInput, IReadOnlyList<BatchResourceUpdateOutput>>(
            "inventory/updateResourcesBatch",
            UpdateBatch
        );
    }

    public SorventInventory Of(long accountId)
    {
        MoveWhole(accountId);
        return new(
            new(ValidatorHelper.AccountKind, accountId),
            database
                .Query(
                    $"SELECT username, time FROM inventory_changes WHERE account = {accountId}",
                    row => new SorventChange(row.GetString(0), row.GetInt64(1))
                )
                .SingleOrDefault(),
            Amounts(accountId)
        );
    }

    public InventoryLedger LedgerOf(long accountId)
    {
        MoveWhole(accountId);
        var amounts = Amounts(accountId);
        return new(amounts, _contributions.Of(accountId, amounts));
    }

    /// <returns>The new amounts of the resources that changed.</returns>
    /// <exception cref="Refusal">
    /// A change would take an amount below zero or out of range, or the account past <see cref="MaxResources"/>;
    /// nothing is written.
    /// </exception>
    internal Dictionary<string, long> Add(Call call, IReadOnlyDictionary<string, long> changes)
    {
        LedgerOf(call.AccountId);
        var amounts = Change(call, changes);
        _contributions.AddBackendChange(call.AccountId, changes);
        return amounts;
    }

    /// <inheritdoc cref="Add"/>
    private Dictionary<string, long> Change(Call call, IReadOnlyDictionary<string, long> changes)
    {
        var amounts = new Dictionary<string, long>();
        var isNew = false;
        foreach (var (key, change) in changes)
        {
            var held = database.Scalar<long?>(
                $"SELECT amount FROM resources WHERE account = {call.AccountId} AND key = {key}"
            );
            isNew |= held is null;
            var sum = (Int128)(held ?? 0) + change;
            // A balance below zero would be a spending of what the account never had.
            amounts[key] = sum >= 0 && sum == (long)sum ? (long)sum : throw new Refusal("AMOUNT_OUT_OF_RANGE");
            database.Execute(
                $"INSERT INTO resources VALUES ({call.AccountId}, {key}, {amounts[key]}) ON CONFLICT DO UPDATE SET amount = excluded.amount"
            );
        }
        // An account that holds more, from before there was a bound, may still change what it holds.
        if (
            isNew
            && database.Scalar<long>($"SELECT COUNT(*) FROM resources WHERE account = {call.AccountId}") > MaxResources
        )
            throw new Refusal("TOO_MANY_RESOURCES");
        var stamp = call.Stamp;
        database.Execute($"REPLACE INTO inventory_changes VALUES ({call.AccountId}, {stamp.Username}, {stamp.Time})");
        return amounts;
    }

    private Dictionary<string, long> Amounts(long accountId) =>
        database
            .Query(
                $"SELECT key, amount FROM resources WHERE account = {accountId} ORDER BY rowid",
                row => (row.GetString(0), row.GetInt64(1))
            )
            .ToDictionary();

    /// <summary>
    /// Takes each contribution that is later than the one held, and changes the amounts by the difference. What it
    /// answers is the ledger as it then stands, less what the request's digests show the sender to hold alike.
    /// </summary>
    /// <exception cref="Refusal">
    /// The amounts would go below zero or out of range, the merge sends or names more than
    /// <see cref="Switches.MaxContributorsPerMerge"/> contributions or digests, or the ledger would outgrow its bound; nothing is written.
    /// </exception>
    private InventoryLedger Merge(Call call, InventoryMergeInput input)
    {
        call.RequireOwn(input.Kind);
        InventoryValidators.ValidateInventoryMerge(new(input));
        if (
            input.Contributions.Count > switches.MaxContributorsPerMerge
            || input.Known.Count > switches.MaxContributorsPerMerge
            || input.Digests.Count > switches.MaxContributorsPerMerge
        )
            throw new Refusal("TOO_MANY_CONTRIBUTORS");
        // What a merge may change: each contribution is bounded on its own.
        RequireFew(
            input.Contributions.Values.SelectMany(contribution => contribution.Resources.Keys).Distinct().Count()
        );
        var held = new Dictionary<string, InventoryContribution>(LedgerOf(call.AccountId).Contributions);
        var (taken, changes) = LedgerMerge.Take(held, input.Contributions, _contributions.Relisted(call.AccountId));
        foreach (var (contributor, contribution) in taken)
            _contributions.Put(call.AccountId, contributor, contribution);
        if (changes.Count > 0)
            Change(call, changes);
        if (taken.Count > 0)
            LedgerBounds.RequireRoom(database, call.AccountId, switches.MaxLedgerBytes);
        // As the rows now hold it, without reading every contribution again.
        foreach (var (contributor, contribution) in taken)
            held[contributor] = contribution;
        return LedgerDigest.Answer(new(Amounts(call.AccountId), held), input.Digests);
    }

    /// <summary>
    /// Moves an inventory that was kept whole into rows, when it is first used. One that cannot be read stays as it is,
    /// and its account's commands fail.
    /// </summary>
    private void MoveWhole(long accountId)
    {
        if (database.Scalar<string>($"SELECT inventory FROM inventories WHERE account = {accountId}") is not { } json)
            return;
        var whole = SorventSerializer.FromJson<SorventInventory>(json);
        foreach (var (key, amount) in whole.Resources)
            database.Execute($"INSERT OR IGNORE INTO resources VALUES ({accountId}, {key}, {amount})");
        if (whole.LastUpdate is { } change)
            database.Execute(
                $"INSERT OR IGNORE INTO inventory_changes VALUES ({accountId}, {change.Username}, {change.Time})"
            );
        database.Execute($"DELETE FROM inventories WHERE account = {accountId}");
    }

    private SorventInventory Read(Call call, InventoryReadInput input)
    {
        call.RequireOwn(input.Kind);
        return Of(call.AccountId);
    }

    /// <summary>
    /// An update named like one already made is not made again: its first answer is given again, whatever it asks,
    /// so that a refusal of the changes always means that none was made.
    /// </summary>
    private Dictionary<string, long> Update(Call call, InventoryUpdateResourcesInput input)
    {
        call.RequireOwn(input.Kind);
        if (input.UpdateId is { } id && AnswerTo(call.AccountId, id) is { } earlier)
            return earlier;
        InventoryValidators.ValidateInventoryWrite(new(input));
        RequireFew(input.Resources.Count);
        var answer = Add(call, input.Resources);
        if (input.UpdateId is not null)
            Remember(call.AccountId, input.UpdateId, answer);
        return answer;
    }

    /// <exception cref="Refusal">A command names more resources than an account may hold.</exception>
    private static void RequireFew(int changes)
    {
        if (changes > MaxResources)
            throw new Refusal("TOO_MANY_RESOURCES");
    }

    private Dictionary<string, long>? AnswerTo(long accountId, string updateId) =>
        database.Scalar<string>($"SELECT answer FROM inventory_updates WHERE account = {accountId} AND id = {updateId}")
            is { } json
            ? SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json).ToDictionary()
            : null;

    private void Remember(long accountId, string updateId, Dictionary<string, long> answer)
    {
        database.Execute(
            $"INSERT INTO inventory_updates VALUES ({accountId}, {updateId}, {SorventSerializer.ToJson<IReadOnlyDictionary<string, long>>(answer)})"
        );
        database.Execute(
            $"DELETE FROM inventory_updates WHERE account = {accountId} AND rowid NOT IN (SELECT rowid FROM inventory_updates WHERE account = {accountId} ORDER BY rowid DESC LIMIT {UpdatesRemembered})"
        );
    }

    private List<BatchResourceUpdateOutput> UpdateBatch(Call call, BatchResourceUpdateInput input)
    {
        call.RequireOwn(input.Kind);
        InventoryValidators.ValidateInventoryBatchWrite(new(input));
        RequireFew(input.Updates.Sum(update => update.Resources.Count));
        return [.. input.Updates.Select((update, i) => new BatchResourceUpdateOutput(i, Add(call, update.Resources)))];
    }
}

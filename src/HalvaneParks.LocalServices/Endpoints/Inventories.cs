using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The amounts of resources that each account holds, a row for each resource, so that a change writes only the rows
/// that it changes.
/// </summary>
public sealed class Inventories(Database database, Switches switches) : IEndpointFamily
{
    private static readonly ILogger Logger = Logging.GetLogger("LocalServices");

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
        gateway.Command<InventoryMergeInput, InventoryLedger, InventoryLedger>(
            "inventory/merge",
            WeighMerge,
            Merge,
            (_, ledger) => ledger,
            CheckMerge
        );
        gateway.Command<BatchResourceUpdateInput, IReadOnlyList<BatchResourceUpdateOutput>>(
            "inventory/updateResourcesBatch",
            UpdateBatch
        );
    }

    /// <summary>
    /// The account's inventory, read without writing: one that an earlier version kept whole is answered as moving it
    /// into rows makes it, and is moved by the first command that changes it.
    /// </summary>
    public SorventInventory Of(long accountId)
    {
        var sums = Sums(accountId);
        var change = database
            .Query(
                $"SELECT username, time FROM inventory_changes WHERE account = {accountId}",
                row => new SorventChange(row.GetString(0), row.GetInt64(1))
            )
            .SingleOrDefault();
        if (WholeOf(accountId) is { } whole)
        {
            foreach (var (key, amount) in whole.Resources)
                sums.TryAdd(key, amount);
            change ??= whole.LastUpdate;
        }
        return new(new(ValidatorHelper.AccountKind, accountId), change, Shown(sums));
    }

    /// <summary>The account's whole ledger, read in a turn of its own.</summary>
    public InventoryLedger LedgerOf(long accountId) =>
        database.InTransaction(() =>
        {
            var sums = Prepare(accountId);
            return new InventoryLedger(Shown(sums), _contributions.All(accountId));
        });

    /// <returns>The account's sums, with its contributions ready to be read and written.</returns>
    private Dictionary<string, long> Prepare(long accountId)
    {
        MoveWhole(accountId);
        var sums = Sums(accountId);
        return _contributions.Prepare(accountId, sums) ? SumsOfContributions(accountId, sums) : sums;
    }

    /// <summary>
    /// The ledger as readying it makes it, read without writing, where readying it writes: for an account whose
    /// contributions were never readied, or were written by something else since, so that a merge that only reads is
    /// answered on a full disk too. Its sums are then what its contributions add up to, as readying makes them.
    /// </summary>
    /// <returns>None where readying the ledger writes nothing, or takes more than reading.</returns>
    private InventoryLedger? Unprepared(long accountId)
    {
        var sums = Sums(accountId);
        if (WholeOf(accountId) is not null || _contributions.Unprepared(accountId, sums) is not { } contributions)
            return null;
        var added = InventoryContribution.Sum(contributions.Values);
        return new(
            Shown(sums.Keys.Union(added.Keys).ToDictionary(key => key, key => added.GetValueOrDefault(key))),
            contributions
        );
    }

    /// <summary>
    /// Where something else wrote the contributions or the sums, as a version from before the ledger changes the sums
    /// alone, or the folder was put back from a copy that kept no count of their writes, the sums are checked against
    /// what the contributions add up to, which every device's ledger holds too, and made so where they differ: the
    /// account's amounts are always its ledger's sum.
    /// </summary>
    private Dictionary<string, long> SumsOfContributions(long accountId, Dictionary<string, long> sums)
    {
        var added = InventoryContribution.Sum(_contributions.All(accountId).Values);
        var differing = sums
            .Keys.Union(added.Keys)
            .Where(key => sums.GetValueOrDefault(key) != added.GetValueOrDefault(key))
            .ToList();
        if (differing.Count == 0)
            return sums;
        Logger.LogWarning(
            "Account {0}'s sums were not what its contributions add up to, and are made so: {1}",
            accountId,
            string.Join(
                ", ",
                differing.Select(key => $"{key} {sums.GetValueOrDefault(key)} → {added.GetValueOrDefault(key)}")
            )
        );
        foreach (var key in differing)
            _contributions.PutSum(accountId, key, added.GetValueOrDefault(key));
        return Sums(accountId);
    }

    /// <summary>
    /// Makes a change of the backend's own, a gift or a purchase, held to the bounds of what a device sends: it is a
    /// contribution that every device takes in.
    /// </summary>
    /// <returns>The new amounts of the resources that changed, as the account shows them.</returns>
    /// <exception cref="Refusal">
    /// A change is beyond <see cref="LedgerBounds.MaxAmount"/>, would spend more than the account shows or take an
    /// amount out of range, or would take the account past <see cref="MaxResources"/> or its ledger past
    /// <see cref="Switches.MaxLedgerBytes"/>; nothing is written.
    /// </exception>
    internal Dictionary<string, long> Add(Call call, IReadOnlyDictionary<string, long> changes)
    {
        LedgerBounds.RequireAmounts(changes);
        Prepare(call.AccountId);
        var amounts = Change(call, changes, isMerge: false);
        _contributions.AddBackendChange(call.AccountId, changes);
        _contributions.RequireRoom(call.AccountId, switches.MaxLedgerBytes);
        _contributions.Settle(call.AccountId);
        return amounts;
    }

    /// <summary>
    /// Each row holds its resource's sum of contributions, which may be below zero where two devices spent the same
    /// before either merged: every device's spending is its own and is kept, and the account shows none of the
    /// resource until earnings pay the difference back. The backend's own spending, as of an offer bought with gems,
    /// never takes more than the account shows.
    /// </summary>
    /// <inheritdoc cref="Add"/>
    private Dictionary<string, long> Change(Call call, IReadOnlyDictionary<string, long> changes, bool isMerge)
    {
        var amounts = new Dictionary<string, long>();
        var isNew = false;
        foreach (var (key, change) in changes)
        {
            var held = database.Scalar<long?>(
                $"SELECT amount FROM resources WHERE account = {call.AccountId} AND key = {key}"
            );
            isNew |= held is null;
            var sum = LedgerMerge.Changed(held ?? 0, change, isMerge);
            amounts[key] = LedgerMerge.Shown(sum);
            _contributions.PutSum(call.AccountId, key, sum);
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

    /// <summary>What the account shows: none of a resource whose sum went below zero.</summary>
    private static Dictionary<string, long> Shown(Dictionary<string, long> sums) =>
        sums.ToDictionary(sum => sum.Key, sum => LedgerMerge.Shown(sum.Value));

    /// <summary>Each resource's sum of contributions.</summary>
    private Dictionary<string, long> Sums(long accountId) =>
        database
            .Query(
                $"SELECT key, amount FROM resources WHERE account = {accountId} ORDER BY rowid",
                row => (row.GetString(0), row.GetInt64(1))
            )
            .ToDictionary();

    /// <summary>
    /// The bytes of the account's ledger, as much as a merge may read and answer: one without digests, or with those of
    /// a device that holds little, answers the whole ledger.
    /// </summary>
    private long WeighMerge(Call call, InventoryMergeInput input)
    {
        call.RequireOwn(input.Kind);
        return _contributions.Held(call.AccountId);
    }

    /// <summary>What a merge is refused for by what it sends alone, checked before its turn.</summary>
    /// <exception cref="Refusal">
    /// It sends or names more than <see cref="Switches.MaxContributorsPerMerge"/> contributions or digests, or more
    /// resources than an account may hold.
    /// </exception>
    /// <exception cref="InvalidDataException">A contributor, count, key or digest is malformed.</exception>
    private void CheckMerge(InventoryMergeInput input)
    {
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
    }

    /// <summary>
    /// Takes each contribution that is later than the one held, and changes the amounts by the difference. What it
    /// answers is the ledger as it then stands, less what the request's digests show the sender to hold alike. It reads
    /// only the contributions sent and the buckets that it answers, so that a merge of a park of years costs what it
    /// changes; a request without digests, as a device that holds nothing yet or an earlier version sends, reads and
    /// gets the whole ledger.
    /// </summary>
    /// <exception cref="Refusal">
    /// The amounts would go out of range, the merge sends or names more than
    /// <see cref="Switches.MaxContributorsPerMerge"/> contributions or digests, or the ledger would grow past its bound;
    /// nothing is written.
    /// </exception>
    private InventoryLedger Merge(Call call, InventoryMergeInput input)
    {
        call.RequireOwn(input.Kind);
        var account = call.AccountId;
        // Readying the ledger of an account that never merged, or whose ledger something else wrote, writes, which a
        // full disk refuses: a merge that only reads then answers what it read. Where the disk takes it, it is written,
        // so that the backend's contribution that the device takes in stays the one held here, whatever changes the
        // sums later.
        if (input.Contributions.Count == 0 && Unprepared(account) is { } unprepared)
            call.AnswerIfUnwritten = LedgerDigest.Answer(unprepared, input.Digests);
        Prepare(account);
        var held = _contributions.Named(account, input.Contributions.Keys.Append(InventoryLedger.BackendContributor));
        var (taken, changes) = LedgerMerge.Take(held, input.Contributions, _contributions.Relisted(account));
        foreach (var (contributor, contribution) in taken)
            _contributions.Put(account, contributor, contribution);
        if (changes.Count > 0)
            Change(call, changes, isMerge: true);
        _contributions.RequireRoom(account, switches.MaxLedgerBytes);
        _contributions.Settle(account);
        return _contributions.Answer(
            account,
            Shown(Sums(account)),
            input.Digests,
            switches.LedgerDigestSets,
            switches.MaxContributorsPerMerge,
            taken.Count > 0 ? null : answer => call.AnswerIfUnwritten = answer
        );
    }

    /// <summary>
    /// Moves an inventory that was kept whole into rows, when it is first used. One that cannot be read stays as it is,
    /// and its account's commands fail.
    /// </summary>
    private void MoveWhole(long accountId)
    {
        if (WholeOf(accountId) is not { } whole)
            return;
        foreach (var (key, amount) in whole.Resources)
            database.Execute($"INSERT OR IGNORE INTO resources VALUES ({accountId}, {key}, {amount})");
        if (whole.LastUpdate is { } change)
            database.Execute(
                $"INSERT OR IGNORE INTO inventory_changes VALUES ({accountId}, {change.Username}, {change.Time})"
            );
        database.Execute($"DELETE FROM inventories WHERE account = {accountId}");
    }

    /// <summary>The inventory of the account as an earlier version kept it whole, if it has one that is not moved yet.</summary>
    private SorventInventory? WholeOf(long accountId) =>
        database.Scalar<string>($"SELECT inventory FROM inventories WHERE account = {accountId}") is { } json
            ? SorventSerializer.FromJson<SorventInventory>(json)
            : null;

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
        if (input.UpdateId is not null)
            StoredText.Require(input.UpdateId, StoredText.MaxDeviceNameBytes, "INVALID_INPUT");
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

using CorvexNet.Framework;
using CorvexNet.Inventory;

namespace HalvaneParks.Network;

/// <summary>Mirrors the server's inventory, sends it the local changes as deltas, and remembers on disk how it last was.</summary>
public sealed class OnlineInventorySystem : DataAsset
{
    public const string LAST_ONLINE_INVENTORY_FILE = "LO_INV.json";
    public const string LAST_ONLINE_INVENTORY_TIMESTAMP_KEY = "LOITS";

    private const string Description = "INV";

    private readonly LocalJsonSaveSerializer _localJsonSaveSerializer = new();
    private IInventory? _inventory;

    public bool Initialized => _inventory is not null;

    /// <summary>As last read or written; null during a read and after one has failed.</summary>
    public IReadOnlyDictionary<string, long>? OnlineInventory { get; private set; }

    private static Trace.Tag Tag => SaveSyncSystem.Tag;
    private IInventory Inventory =>
        _inventory ?? throw new InvalidOperationException("The online inventory has not been started.");

    public void Initialize() => _inventory ??= ProviderHelper.Require<IInventory>();

    public async Task<IRequestError?> ReadOnlineInventory()
    {
        OnlineInventory = null;
        if (DisabledServices.IsServiceDisabled(DisabledServices.Service.Inventory))
            return null;
        var (inventory, error) = await Inventory.ReadAsync(new InventoryReadInput(SessionAccount.Kind));
        if (error is not null)
            return Failed(error);
        OnlineInventory = inventory!.Resources;
        return null;
    }

    /// <summary>Sends what this device has changed, and takes in what others have: the server's ledger merged with the local one.</summary>
    public Task<IRequestError?> WriteOnlineInventory(LocalInventorySystem local) => MergeLedger(local, sendOwn: true);

    /// <summary>
    /// Reads the server's ledger and takes in its later contributions, sends those it lacks or holds older, and, with
    /// <paramref name="sendOwn"/>, what this device has changed since it last sent. Each step is on disk before the
    /// next request, so a stop or a lost answer never counts a change twice nor drops one.
    /// </summary>
    public async Task<IRequestError?> MergeLedger(LocalInventorySystem local, bool sendOwn)
    {
        var (ledger, readError) = await Merge([]);
        if (ledger is null)
            return readError;
        var view = ViewFor(ledger, local);
        if (view is null)
        {
            TakeServerAmounts(ledger, local);
            return null;
        }
        ApplyChange(local, view.Fold(ledger));
        if (local.IsLost)
        {
            local.TakeServerAmounts(view.Sum());
            Trace.Log(Tag, "OnlineInventorySystem.MergeLedger - The balances that could not be read are the ledger's");
        }
        var push = view.MissingFrom(ledger.Contributions);
        if (sendOwn && Pending(view, local) is { Count: > 0 } pending)
            push[view.Me] = view.Add(pending);
        Remember(view, ledger.Resources);
        if (push.Count == 0)
            return null;
        foreach (var (contributor, contribution) in push)
            Trace.Log(
                Tag,
                $"OnlineInventorySystem.MergeLedger - Sending contribution {contributor} #{contribution.Count}"
            );
        var (answer, sendError) = await Merge(push);
        if (answer is null)
            return sendError;
        ApplyChange(local, view.Fold(answer));
        Remember(view, answer.Resources);
        return null;
    }

    private static void ApplyChange(LocalInventorySystem local, Dictionary<string, long> change)
    {
        foreach (var (key, delta) in change.Where(entry => entry.Value != 0))
        {
            Trace.Log(Tag, $"OnlineInventorySystem.MergeLedger - Other devices or the server changed {key} by {delta}");
            local.AdjustSaveValue(key, delta);
        }
        local.UpdateKeyValues();
    }

    /// <summary>What the balances hold beyond the contributions that they stand on: this device's own changes.</summary>
    private static Dictionary<string, long> Pending(InventoryLedgerView view, LocalInventorySystem local)
    {
        if (local.IsLost)
            return [];
        var known = view.Sum();
        return local
            .BoundKeys.Select(key =>
                KeyValuePair.Create(key, local.Inventory.GetValueOrDefault(key) - known.GetValueOrDefault(key))
            )
            .Where(change => change.Value != 0)
            .ToDictionary();
    }

    /// <summary>
    /// The contributions that this device's balances stand on, or null when they stand on none that the server's can
    /// be reconciled with: then the server's amounts are taken, as without a last inventory seen.
    /// </summary>
    private InventoryLedgerView? ViewFor(InventoryLedger ledger, LocalInventorySystem local)
    {
        var account = BridgeRefs.NetworkModel.AccountId ?? "";
        // A new account, or one that the server lost: it holds nothing that this device's balances could lack.
        var serverHoldsNothing =
            ledger.Resources.Values.All(amount => amount == 0)
            && ledger.Contributions.Values.All(contribution => contribution.Count == 0);
        var file = LoadLastValid();
        if (file is null)
            return serverHoldsNothing ? new(InventoryLedgerView.NewContributor(), [], null) : null;
        if (file.Account.Length > 0 && file.Account != account && !serverHoldsNothing)
            return null;
        // Written before contributions were kept.
        if (file.Contributor.Length == 0)
            return new(InventoryLedgerView.NewContributor(), [], null, AmountsIn(file));
        return new(
            file.Contributor,
            file.Contributions.ToDictionary(entry => entry.Id, entry => entry.ToContribution()),
            file.Sent.Count > 0 ? file.Sent.ToContribution() : null
        );
    }

    private void TakeServerAmounts(InventoryLedger ledger, LocalInventorySystem local)
    {
        Trace.Log(
            Tag,
            "OnlineInventorySystem.MergeLedger - No last inventory to stand on: the server's amounts are taken"
        );
        local.TakeServerAmounts(ledger.Resources);
        Remember(new(InventoryLedgerView.NewContributor(), new(ledger.Contributions), null), ledger.Resources);
    }

    private async Task<(InventoryLedger? Ledger, IRequestError? Error)> Merge(
        Dictionary<string, InventoryContribution> contributions
    )
    {
        var (ledger, error) = await Inventory.MergeAsync(new InventoryMergeInput(SessionAccount.Kind, contributions));
        if (error is not null)
            return (null, Failed(error));
        OnlineInventory = ledger!.Resources;
        return (ledger, null);
    }

    /// <summary>The ledger as it now stands here, with the balances that stand on it, both on disk or neither.</summary>
    private void Remember(InventoryLedgerView view, IReadOnlyDictionary<string, long> amounts)
    {
        var contributions = view.Known.Select(entry => ContributionEntry.Of(entry.Key, entry.Value)).ToList();
        Write(
            amounts,
            new(),
            file =>
            {
                file.Contributor = view.Me;
                file.Account = BridgeRefs.NetworkModel.AccountId ?? "";
                file.Contributions = contributions;
                file.Sent = view.Sent is { } sent ? ContributionEntry.Of(view.Me, sent) : new();
            }
        );
    }

    /// <summary>
    /// Sends again the update whose answer was lost, under its own name, so that the server makes it at most once. The
    /// last inventory seen then becomes what that update made of it, and the server's is to be read again.
    /// </summary>
    public async Task<IRequestError?> SettleUpdateInFlight()
    {
        if (LoadLastValid() is not { UpdateInFlight: { IsOut: true } update } file)
            return null;
        OnlineInventory = null;
        Trace.Log(Tag, $"OnlineInventorySystem.SettleUpdateInFlight - Sending update {update.Id} again");
        var (_, error) = await Inventory.WriteAsync(Input(update));
        if (error is not null && !IsNeverMade(error))
            return Failed(error);
        var lastSeen = AmountsIn(file);
        if (error is null)
            lastSeen = update.AppliedTo(lastSeen);
        else
        {
            // Then the first sending was not made either, and the next update finds the same changes again.
            error.Report(Tag);
        }
        Write(lastSeen, new());
        return null;
    }

    /// <summary>The file counts only while its time stamp is also the save's, so both are written.</summary>
    public void WriteToDisk()
    {
        if (OnlineInventory is not null)
            Write(OnlineInventory, new());
    }

    /// <summary>Null when the file is missing or belongs to another save.</summary>
    public Dictionary<string, long>? GetLastValidOnlineInventory() => LoadLastValid()?.ToDictionary();

    /// <summary>
    /// The server's amounts as this device last saw them, with the update whose answer has not come as made; null as
    /// for <see cref="GetLastValidOnlineInventory"/>.
    /// </summary>
    public Dictionary<string, long>? LastSeenAmounts() =>
        LoadLastValid() is { } file
            ? file.UpdateInFlight is { IsOut: true } update
                ? update.AppliedTo(AmountsIn(file))
                : AmountsIn(file)
            : null;

    private static Dictionary<string, long> AmountsIn(InventoryFile file)
    {
        var amounts = file.ToDictionary();
        amounts.Remove(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY);
        return amounts;
    }

    /// <summary>
    /// The server answers an update named like one it has made with that one's answer, before it looks at the
    /// changes; these refusals of the changes therefore mean that no sending of it was made. Any other error may have
    /// come after the first sending was made.
    /// </summary>
    private static bool IsNeverMade(IRequestError error) =>
        error.HttpError?.ErrorCode is "INVALID_INPUT" or "MALFORMED_BODY" or "AMOUNT_OUT_OF_RANGE";

    private static InventoryUpdateResourcesInput Input(InventoryUpdateInFlight update) =>
        new(SessionAccount.Kind, Description, update.Deltas(), update.Id);

    private static IRequestError Failed(IRequestError error)
    {
        BridgeRefs.NetworkModel.NoteAccountBump(error);
        error.Report(Tag);
        return error;
    }

    private LastOnlineInventoryFile? LoadLastValid()
    {
        static void Warn(string text) =>
            Trace.LogWarning(Tag, $"OnlineInventorySystem.GetLastValidOnlineInventory - {text}");

        var file = new LastOnlineInventoryFile();
        if (!_localJsonSaveSerializer.TryLoadModel(LAST_ONLINE_INVENTORY_FILE, file))
        {
            Warn("Could not load last online inventory file");
            return null;
        }
        if (!file.ToDictionary().TryGetValue(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, out var written))
            return null;
        var saved = BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp;
        // A save made anew, where the disk lost the park, knows no inventory: the ledger is still the one that the
        // balances beside it stand on, since both are written together.
        if (written == saved || saved == 0 && file.Contributor.Length > 0)
            return file;
        Warn($"Timestamp in last online inventory file: {written} does not match timestamp in the save: {saved}");
        return null;
    }

    private bool IsLastSeen(IReadOnlyDictionary<string, long> amounts) =>
        GetLastValidOnlineInventory() is { } lastSeen && InventoryChange.Between(lastSeen, amounts).Count == 0;

    private async Task<IRequestError?> Send(List<InventoryChange> changes, Dictionary<string, long> result)
    {
        foreach (var change in changes)
            Trace.Log(
                Tag,
                $"OnlineInventorySystem.WriteOnlineInventory - There's a delta of {change.Delta} for {change.Key} (local: {change.To} online: {change.From}"
            );
        // From here a stop or a lost answer leaves an update to be sent again, never one to be counted again.
        var update = InventoryUpdateInFlight.Named(changes);
        Write(OnlineInventory!, update);
        var (_, error) = await Inventory.WriteAsync(Input(update));
        if (error is not null)
        {
            OnlineInventory = null;
            return Failed(error);
        }
        OnlineInventory = result;
        WriteToDisk();
        return null;
    }

    /// <param name="withLedger">Fills in the ledger; without it, the file keeps the one it held.</param>
    private void Write(
        IReadOnlyDictionary<string, long> lastSeen,
        InventoryUpdateInFlight updateInFlight,
        Action<LastOnlineInventoryFile>? withLedger = null
    )
    {
        var timestamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        var held = withLedger is null ? LoadLastValid() : null;
        var file = new LastOnlineInventoryFile
        {
            KeyValueList = InventoryFile.Entries(lastSeen.Append(new(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, timestamp))),
            UpdateInFlight = updateInFlight,
        };
        if (withLedger is not null)
            withLedger(file);
        else if (held is not null)
            (file.Contributor, file.Account, file.Contributions, file.Sent) = (
                held.Contributor,
                held.Account,
                held.Contributions,
                held.Sent
            );
        BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp = timestamp;
        LocalJsonSaveSerializer.WriteTogether(() =>
        {
            _localJsonSaveSerializer.SaveModel(LAST_ONLINE_INVENTORY_FILE, file);
            BridgeRefs.SaveSystem.SaveAllLocal();
        });
        Trace.Log(
            Tag,
            "OnlineInventorySystem.WriteToDisk - {0} written with timestamp {1}",
            LAST_ONLINE_INVENTORY_FILE,
            timestamp
        );
    }
}

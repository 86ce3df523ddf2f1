using CorvexNet.Inventory;

namespace HalvaneParks.Network;

/// <summary>
/// The contributions that this device's balances stand on. Balances less their sum are what this device has changed
/// and not yet sent. The server's ledger is taken in contribution by contribution, each only where it is later than the
/// one known here, so a server that went back changes nothing here and gets back what it lost.
/// </summary>
public sealed class InventoryLedgerView(
    string me,
    Dictionary<string, InventoryContribution> known,
    InventoryContribution? sent,
    IReadOnlyDictionary<string, long>? lastSeenWithoutLedger = null
)
{
    /// <summary>
    /// The server's amounts as a file from before there was a ledger kept them; null once the first ledger is taken in.
    /// </summary>
    private IReadOnlyDictionary<string, long>? _lastSeenWithoutLedger = lastSeenWithoutLedger;

    public string Me { get; private set; } = me;
    public Dictionary<string, InventoryContribution> Known { get; } = known;

    /// <summary>This device's contribution as sent, until an answer shows what became of it.</summary>
    public InventoryContribution? Sent { get; set; } = sent;

    public InventoryContribution Mine => Known.GetValueOrDefault(Me) ?? new(0, new Dictionary<string, long>());

    public static string NewContributor() => Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture)[..16];

    public Dictionary<string, long> Sum() => InventoryContribution.Sum(Known.Values);

    /// <summary>
    /// Takes in the server's later contributions. Returns what they change of the balances: the others' changes, and
    /// none for this device's own that the balances already hold.
    /// </summary>
    public Dictionary<string, long> Fold(InventoryLedger ledger) =>
        _lastSeenWithoutLedger is { } lastSeen ? TakeFirst(ledger, lastSeen) : Fold(ledger.Contributions);

    /// <summary>
    /// Against amounts last seen without a ledger, nothing tells spending elsewhere from a server that went back, so
    /// only what the server holds more of comes in; what it holds less of this device sends back.
    /// </summary>
    private Dictionary<string, long> TakeFirst(InventoryLedger ledger, IReadOnlyDictionary<string, long> lastSeen)
    {
        _lastSeenWithoutLedger = null;
        foreach (var (contributor, contribution) in ledger.Contributions)
            Known[contributor] = contribution;
        return ledger
            .Resources.Select(amount =>
                KeyValuePair.Create(amount.Key, Math.Max(0, amount.Value - lastSeen.GetValueOrDefault(amount.Key)))
            )
            .Where(change => change.Value != 0)
            .ToDictionary();
    }

    private Dictionary<string, long> Fold(IReadOnlyDictionary<string, InventoryContribution> server)
    {
        var change = new Dictionary<string, long>();
        var sent = Sent;
        Sent = null;
        foreach (var (contributor, theirs) in server)
        {
            var ours = Known.GetValueOrDefault(contributor);
            if (theirs.Count <= (ours?.Count ?? 0))
                continue;
            Known[contributor] = theirs;
            if (contributor == Me && sent is not null && IsSame(theirs, sent))
                continue;
            foreach (var key in theirs.Resources.Keys.Union(ours?.Resources.Keys ?? []))
                change[key] =
                    change.GetValueOrDefault(key)
                    + theirs.Resources.GetValueOrDefault(key)
                    - (ours?.Resources.GetValueOrDefault(key) ?? 0);
            if (contributor == Me)
            {
                // Another device writes under this one's name, as a copied data folder would: each goes on under its own.
                Trace.LogWarning(
                    SaveSyncSystem.Tag,
                    "Another device contributes under this one's name; taking a new one"
                );
                Me = NewContributor();
            }
        }
        return change;
    }

    /// <summary>The known contributions that the server lacks or holds older.</summary>
    public Dictionary<string, InventoryContribution> MissingFrom(
        IReadOnlyDictionary<string, InventoryContribution> server
    ) => Known.Where(entry => entry.Value.Count > (server.GetValueOrDefault(entry.Key)?.Count ?? 0)).ToDictionary();

    /// <summary>Makes this device's contribution hold the changes given, under a new count.</summary>
    public InventoryContribution Add(IReadOnlyDictionary<string, long> changes)
    {
        var mine = Mine;
        var resources = new Dictionary<string, long>(mine.Resources);
        foreach (var (key, change) in changes)
            resources[key] = resources.GetValueOrDefault(key) + change;
        var added = new InventoryContribution(mine.Count + 1, resources);
        Sent = added;
        return added;
    }

    private static bool IsSame(InventoryContribution one, InventoryContribution other) =>
        one.Count == other.Count
        && one.Resources.Where(entry => entry.Value != 0)
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .SequenceEqual(
                other.Resources.Where(entry => entry.Value != 0).OrderBy(entry => entry.Key, StringComparer.Ordinal)
            );
}

using CorvexNet.Inventory;
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>Keeps the countable resources in a file of their own, under the keys by which the server knows them.</summary>
public sealed class LocalInventorySystem : DataAsset
{
    public const string Filename = "INV.json";
    public const string KEY_HARD_CURRENCY = "HARD_CURRENCY";
    public const string KEY_SOFT_CURRENCY = "SOFT_CURRENCY";
    public const string KEY_EVENT_CURRENCY = "EVENT_CURRENCY";
    public const string KEY_LIVES = "LIVES";
    public const string KEY_INFINITE_LIVES = "INFINITE_LIVES";
    public const string KEY_KEYS = "KEYS";
    public const string KEY_BOMB_LINER = "BOMB_LINER";
    public const string KEY_RAINBOW_BALL = "RAINBOW_BALL";
    public const string KEY_DOUBLE_PLANES = "DOUBLE_PLANES";
    public const string KEY_HAMMER = "HAMMER";
    public const string KEY_SLEDGE_HAMMER = "SLEDGE_HAMMER";
    public const string KEY_GLOVE = "GLOVE";
    public const string KEY_PRE_REG_TOKEN = "PRE_REG_TOKEN";

    /// <summary>The channel of the save's troubles, which reaches the log file in the data folder.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");

    private readonly LocalJsonSaveSerializer _localJsonSaveSerializer = new();
    private readonly RxInt _infiniteLivesMinutes = new(0);
    private readonly RxInt _preregistrationToken = new(0);

    [Stored]
    private PlayerResourceModel _playerResourceModel = null!;

    [Stored]
    private BoostersModel _boostersModel = null!;

    [Stored]
    private ToolsModel _toolsModel = null!;

    private Dictionary<string, RxInt> _keys = [];
    private Dictionary<string, long> _lastWritten = [];
    private long _lastWrittenTimestamp;
    private long _readTimestamp;

    /// <summary>What the file as read notes of its writer's changes that wait unnamed in it; null for nothing.</summary>
    private UnnamedChanges? _unnamedRead;
    private bool _fileIsCurrent;
    private bool _isApplied;

    public LocalInventorySystem()
    {
        // Both are used up as they arrive; the next update then takes them off the server.
        _infiniteLivesMinutes.ValueChanged += OnInfiniteLivesReceived;
        _preregistrationToken.ValueChanged += (_, _) => _preregistrationToken.Override(0);
    }

    public bool Initialized { get; private set; }
    public Dictionary<string, long> Inventory { get; set; } = [];

    /// <summary>The keys whose amounts the models hold; the inventory may hold others, which nothing here changes.</summary>
    public IReadOnlyCollection<string> BoundKeys => _keys.Keys;

    /// <summary>What the last <see cref="Recover"/> made of balances that could not be read, until it is taken.</summary>
    public InventoryLoss Loss { get; private set; }

    /// <summary>
    /// The amounts here are no balances but a stand-in for ones that could not be read: they are neither written nor
    /// sent as changes, and the server's replace them.
    /// </summary>
    public bool IsLost => Loss == InventoryLoss.AwaitingServer;

    /// <summary>The models hold the player's balances: they have been applied, and are no stand-in.</summary>
    public bool HoldsBalances => _isApplied && !IsLost;

    public void Initialize()
    {
        if (Initialized)
            return;
        _keys = new()
        {
            [KEY_HARD_CURRENCY] = _playerResourceModel.HardCurrency,
            [KEY_SOFT_CURRENCY] = _playerResourceModel.SoftCurrency,
            [KEY_EVENT_CURRENCY] = _playerResourceModel.EventCurrency,
            [KEY_LIVES] = _playerResourceModel.Life,
            [KEY_INFINITE_LIVES] = _infiniteLivesMinutes,
            [KEY_KEYS] = _playerResourceModel.LandKeyCount,
            [KEY_BOMB_LINER] = _boostersModel.BombLiner.Count,
            [KEY_RAINBOW_BALL] = _boostersModel.RainbowBall.Count,
            [KEY_DOUBLE_PLANES] = _boostersModel.DoublePlanes.Count,
            [KEY_HAMMER] = _toolsModel.Hammer.Count,
            [KEY_SLEDGE_HAMMER] = _toolsModel.Sledgehammer.Count,
            [KEY_GLOVE] = _toolsModel.Hand.Count,
            [KEY_PRE_REG_TOKEN] = _preregistrationToken,
        };
        Initialized = true;
    }

    /// <summary>
    /// False, with the inventory as it was, when neither the file nor its backup could be read. A file that holds an
    /// amount that no balance can is as damaged as one that is no inventory.
    /// </summary>
    public bool Load()
    {
        (_fileIsCurrent, _readTimestamp, _unnamedRead) = (false, 0, null);
        if (_localJsonSaveSerializer.TryLoadAndUse<LocalInventoryFile>(Filename, RequireBalances) is not { } file)
            return false;
        Inventory = file.ToDictionary();
        _readTimestamp = file.LastOnlineInventoryTimestamp;
        _unnamedRead = file.Unnamed.IsNoted && IsSound(file.Unnamed) ? file.Unnamed : null;
        return true;
    }

    /// <summary>
    /// What the balances as read note of their writer's changes that wait unnamed in them, where they were written
    /// beside the ledger of the stamp given, and no other amounts took their place since; null otherwise.
    /// </summary>
    public UnnamedChanges? UnnamedBeside(long ledgerTimestamp) =>
        Loss == InventoryLoss.None && _readTimestamp == ledgerTimestamp ? _unnamedRead : null;

    /// <summary>
    /// A run's name as this game gives one, a count that a run reaches, and changes of the balances alone, each once and
    /// within what a balance can change by. A note that does not make sense costs nothing but itself: the changes are
    /// then named as those of the ledger's writer, as before notes were kept.
    /// </summary>
    private bool IsSound(UnnamedChanges note)
    {
        var isSound =
            InventoryMergeInput.IsContributorKept(note.Run)
            && note.Run.All(char.IsAsciiLetterOrDigit)
            && note.Count is > 0 and <= InventoryContribution.MaxCount
            && note.Changes.All(change =>
                _keys.ContainsKey(change.Key) && change.Value is >= -int.MaxValue and <= int.MaxValue
            )
            && note.Changes.DistinctBy(change => change.Key).Count() == note.Changes.Count;
        if (!isSound)
            Logger.LogWarning(
                $"{Filename} notes changes left unnamed that no run makes: they count as those of the ledger's writer."
            );
        return isSound;
    }

    /// <summary>
    /// Whether the amounts read were written before the server's amounts that this device last saw, under the stamp
    /// given: then they are a backup older than what the server confirmed.
    /// </summary>
    public bool IsOlderThan(long lastOnlineInventoryTimestamp) =>
        _readTimestamp != 0 && _readTimestamp < lastOnlineInventoryTimestamp;

    /// <summary>
    /// For a park whose balances could not be read: none of them is made 0 as if it had been spent. They come back as
    /// the server was last seen to hold them, else from the server when it is reached.
    /// </summary>
    public void Recover(IReadOnlyDictionary<string, long>? lastSeen, bool hasAccount)
    {
        if (lastSeen is not null)
            Inventory = new(lastSeen);
        _unnamedRead = null;
        Loss =
            lastSeen is not null ? InventoryLoss.TakenFromLastSeen
            : hasAccount ? InventoryLoss.AwaitingServer
            : InventoryLoss.Gone;
        Logger.LogWarning(
            $"Neither {Filename} nor its backup could be read, so no balance is sent as a change. "
                + Loss switch
                {
                    InventoryLoss.TakenFromLastSeen =>
                        "They are back as the ledger beside them held them, the changes not yet sent included.",
                    InventoryLoss.AwaitingServer => "They are to be the server's at the next merge.",
                    _ => "The park has never been online, so they have no other copy.",
                }
        );
    }

    /// <summary>
    /// For balances read from a copy older than the server's amounts that this device last saw: spending that the server
    /// confirmed is not undone, nor sent as earnings.
    /// </summary>
    public void TakeConfirmed(IReadOnlyDictionary<string, long> lastSeen)
    {
        Inventory = new(lastSeen);
        (Loss, _unnamedRead) = (InventoryLoss.TakenFromLastSeen, null);
        Logger.LogWarning(
            $"{Filename} could be read only as it was before the server's amounts that this device last saw, so those are taken."
        );
    }

    /// <summary>The loss to tell the player of, once.</summary>
    public InventoryLoss TakeLoss()
    {
        var loss = Loss;
        if (loss != InventoryLoss.AwaitingServer)
            Loss = InventoryLoss.None;
        return loss;
    }

    /// <summary>Replaces balances that could not be read by the server's, and writes them.</summary>
    public void TakeServerAmounts(IReadOnlyDictionary<string, long> amounts)
    {
        Trace.Log(
            SaveSyncSystem.Tag,
            "LocalInventorySystem.TakeServerAmounts - The server's amounts replace the lost ones"
        );
        Loss = InventoryLoss.None;
        Inventory = new(amounts);
        Apply();
    }

    /// <summary>Sets the models from the inventory; a missing key counts as 0.</summary>
    public void Apply()
    {
        // A listener that saves must not refresh the inventory from models that are only half set.
        _isApplied = false;
        try
        {
            foreach (var (key, amount) in _keys.Where(binding => binding.Key != KEY_INFINITE_LIVES))
                amount.Value = Bounded(key, Inventory.GetValueOrDefault(key));
        }
        finally
        {
            _isApplied = Initialized;
        }
    }

    /// <summary>Writes the models' amounts, unless the file has them. Before they are applied it would write zeros, so it waits.</summary>
    public void Save()
    {
        NoteWriteFailure();
        if (_isApplied && !IsLost && (RefreshFindsChanges() || !_fileIsCurrent))
            Write(Inventory);
    }

    /// <summary>Like <see cref="Save"/>, but does not try a failed write again. True when it wrote.</summary>
    public bool SaveIfChanged()
    {
        NoteWriteFailure();
        if (!_isApplied || IsLost || !RefreshFindsChanges())
            return false;
        Write(Inventory);
        return true;
    }

    public void UpdateKeyValues()
    {
        foreach (var (key, amount) in _keys)
            Inventory[key] = amount.Value;
    }

    /// <summary>Adds to a model's amount, which does not go below 0. Unknown keys are ignored.</summary>
    public void AdjustSaveValue(string key, long delta)
    {
        if (_keys.TryGetValue(key, out var amount))
            amount.Value = (int)Math.Clamp(amount.Value + delta, 0, int.MaxValue);
    }

    /// <summary>Sets the file aside and writes one of zeros. The models keep their amounts.</summary>
    public void Reset()
    {
        _localJsonSaveSerializer.SetAside(Filename);
        Write(Inventory.ToDictionary(entry => entry.Key, _ => 0L));
    }

    /// <summary>The file is written again with each stamp, so that it always says which server amounts it takes in.</summary>
    private bool RefreshFindsChanges()
    {
        UpdateKeyValues();
        if (_lastWrittenTimestamp != BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp)
            return true;
        foreach (var (key, amount) in Inventory)
        {
            if (!_lastWritten.TryGetValue(key, out var written) || written != amount)
                return true;
        }
        return Inventory.Count != _lastWritten.Count;
    }

    /// <summary>A write left to the background that failed is tried again, as one that failed at once would be.</summary>
    private void NoteWriteFailure()
    {
        if (_localJsonSaveSerializer.TakeWriteFailure())
            _fileIsCurrent = false;
    }

    private void Write(Dictionary<string, long> amounts)
    {
        _lastWritten = new(amounts);
        _lastWrittenTimestamp = BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp;
        _fileIsCurrent = _localJsonSaveSerializer.SaveModel(
            Filename,
            new LocalInventoryFile
            {
                KeyValueList = InventoryFile.Entries(amounts),
                LastOnlineInventoryTimestamp = _lastWrittenTimestamp,
                Unnamed = BridgeRefs.OnlineInventorySystem?.NoteTheUnnamed(amounts) ?? new(),
            }
        );
    }

    /// <summary>No balance is below 0, and none of the game's holds more than its counter can show.</summary>
    /// <exception cref="InvalidDataException">One of them does.</exception>
    private void RequireBalances(LocalInventoryFile file)
    {
        foreach (var entry in file.KeyValueList)
        {
            if (entry.Value < 0 || (_keys.ContainsKey(entry.Key) && entry.Value > int.MaxValue))
                throw new InvalidDataException($"{entry.Key} holds {entry.Value}, which no balance can.");
        }
    }

    /// <summary>The server may hold more than a counter can show, which then shows all it can.</summary>
    private static int Bounded(string key, long amount)
    {
        var bounded = (int)Math.Clamp(amount, 0, int.MaxValue);
        if (bounded != amount)
            Logger.LogWarning($"{key}: {amount} is beyond what the game holds, so it holds {bounded}.");
        return bounded;
    }

    /// <summary>Unlimited lives that the backend's changes sent, by their names in the ledger: each given once for the park.</summary>
    public void TakeInfiniteLivesSent(IEnumerable<(string Contribution, int Minutes)> sent)
    {
        if (PurchaseRecord.NoteInfiniteLivesSent(sent) is var minutes and > 0)
            _playerResourceModel.AddInfiniteLives(minutes);
    }

    private void OnInfiniteLivesReceived(int before, int after)
    {
        _infiniteLivesMinutes.Override(0);
        _playerResourceModel.AddInfiniteLives(after - before);
        // Only the backend gives them, for a purchase or as a gift: a copy of the park without them is to get them too.
        PurchaseRecord.NoteInfiniteLives(after - before);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}

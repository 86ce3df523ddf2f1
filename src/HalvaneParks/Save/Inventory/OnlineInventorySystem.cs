using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Network.Errors;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Files;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>Mirrors the server's inventory, sends it the local changes as deltas, and remembers on disk how it last was.</summary>
public sealed class OnlineInventorySystem : DataAsset
{
    public const string LAST_ONLINE_INVENTORY_FILE = "LO_INV.json";
    public const string LAST_ONLINE_INVENTORY_TIMESTAMP_KEY = "LOITS";

    private const string Description = "INV";

    private readonly LocalJsonSaveSerializer _localJsonSaveSerializer = new();
    private readonly LedgerFileStore _store;
    private IInventory? _inventory;

    /// <summary>The most contributions that one merge sends, as the services take them; the rest go in the next.</summary>
    [Stored]
    private int _maxContributorsPerMerge = 1000;

    /// <summary>The most names that one run gives the lives that time gives back; see <see cref="LivesGivenBack"/>.</summary>
    [Stored]
    private int _mostLifeNames = 8;

    /// <summary>How many hours after its chain of lives ended a run uses its name again.</summary>
    [Stored]
    private double _lifeNameUsedAgainAfterHours = 24;

    private readonly LivesGivenBack _livesGivenBack = new();

    /// <summary>This run's name among the contributors, and the highest count it has given its contribution.</summary>
    private string _me = InventoryLedgerView.NewContributor();

    private long _lastCount;

    /// <summary>The ledger as last written or read, with the server's amounts beside it and the stamp of both.</summary>
    private InventoryLedgerView? _view;

    private IReadOnlyDictionary<string, long> _viewAmounts = new Dictionary<string, long>();
    private long _viewStamp = -1;

    /// <summary>While the ledger is written, with the balances that stand on it.</summary>
    private bool _isWriting;

    /// <summary>The balances as they were when last compared with the ledger, and the ledger's stamp then.</summary>
    private Dictionary<string, long>? _looked;

    private long _lookedStamp = -1;

    /// <summary>The balances that the ledger's sums are shown in, once a merge or a save has used them.</summary>
    private LocalInventorySystem? _local;

    /// <summary>What the device decides of its balances, its ledger and what its park carries.</summary>
    private readonly DeviceLedger _device = new(() => Carried);

    public OnlineInventorySystem() => _store = new(_localJsonSaveSerializer);

    public bool Initialized => _inventory is not null;

    /// <inheritdoc cref="_maxContributorsPerMerge"/>
    public int MaxContributorsPerMerge
    {
        get => _maxContributorsPerMerge;
        set => _maxContributorsPerMerge = value;
    }

    /// <inheritdoc cref="_mostLifeNames"/>
    public int MostLifeNames
    {
        get => _mostLifeNames;
        set => _mostLifeNames = value;
    }

    /// <inheritdoc cref="_lifeNameUsedAgainAfterHours"/>
    public TimeSpan LifeNameUsedAgainAfter
    {
        get => TimeSpan.FromHours(_lifeNameUsedAgainAfterHours);
        set => _lifeNameUsedAgainAfterHours = value.TotalHours;
    }

    /// <summary>
    /// The lives fell below the cap: where no chain of the lives that time gives back runs, one of this run's begins,
    /// in the save that the fall is written with, so that a copy of the folder made then gives them back alike.
    /// </summary>
    public void LivesFell(LifeChain chain, long cap)
    {
        ForgetWhatTheDiskTook(chain);
        LifeNames().Begin(chain, KnownView(), _me, cap, BridgeRefs.DateTimeSystem.UtcNow, afresh: true);
    }

    /// <summary>A level lost below the cap: see <see cref="LivesGivenBack.Lost"/>.</summary>
    public void LifeLost(LifeChain chain, long cap, long missing) =>
        LifeNames().Lost(chain, KnownView(), _me, cap, BridgeRefs.DateTimeSystem.UtcNow, missing);

    /// <summary>
    /// Before a fall from full begins a chain, the chains kept aside that the ledger seen on the disk holds are kept no
    /// more (<see cref="LivesGivenBack.ForgetTheWrittenAside"/>). A merge's write is part of the save's larger one, which
    /// reaches the disk after it and is seen there only at the next look: the fall looks first, as saves and merges do,
    /// so that a write that the disk took since counts, and one that it refused is taken back. While a write that a
    /// larger one holds is still under way, or the disk may still refuse it, they stay.
    /// </summary>
    private void ForgetWhatTheDiskTook(LifeChain chain)
    {
        SeeWhatWasWritten();
        if (!_isWrittenUnseen && KnownView() is { } onDisk)
            LivesGivenBack.ForgetTheWrittenAside(chain, onDisk);
    }

    /// <summary>
    /// Lives filled otherwise than by time: see <see cref="LivesGivenBack.Filled"/>. Those that pay back what two copies
    /// lost beyond the lives there were fill none that the chains owe: the counter falls again as they are named, and
    /// the chain running here owes as many fewer (<see cref="LivesGivenBack.PaidShortfall"/>). A fill that makes them
    /// full says so at once, as the next frame would (<see cref="LivesFull"/>): the write of the fill, which a merge may
    /// send before that frame, carries the word that the fill paid the run before's chain. Where the counter shows them
    /// full only until those that paid the shortfall are named, the sum still lacks them, and the word goes only for
    /// the runs before on this folder (<see cref="DeviceLedger.LivesFull"/>).
    /// </summary>
    public void LivesFilled(LifeChain chain, long lives, long missing)
    {
        var paid = Math.Min(lives, LivesShortfall() ?? 0);
        LivesGivenBack.PaidShortfall(chain, KnownView(), paid);
        var owing =
            missing > 0 && lives > paid ? _device.RunsBeforeOwing(chain, KnownView()) : new Dictionary<string, long>();
        if (lives > paid)
            LifeNames().Filled(chain, KnownView(), lives - paid, missing + paid);
        if (missing <= 0)
            LivesFull(chain, isShort: missing + paid > 0);
        else if (owing.Count > 0)
            _device.FilledShort(chain, KnownView(), owing);
    }

    /// <summary>
    /// The timer gives the next life back: whether it is to be given, not where another copy gave it back and this
    /// one has taken that in.
    /// </summary>
    public bool GiveBackByTime(LifeChain chain, long cap) =>
        LifeNames().GiveBack(chain, KnownView(), _me, cap, BridgeRefs.DateTimeSystem.UtcNow);

    /// <summary>
    /// The lives are full: the chain of those that time gave back ends, and where it is the run before's and still
    /// owes, the ledger is to say so (<see cref="DeviceLedger.LivesFull"/>).
    /// </summary>
    public void LivesFull(LifeChain chain) => LivesFull(chain, isShort: false);

    private void LivesFull(LifeChain chain, bool isShort)
    {
        LifeNames().End(chain, BridgeRefs.DateTimeSystem.UtcNow);
        _device.LivesFull(chain, KnownView(), isShort);
    }

    /// <summary>
    /// The lives lost beyond those that there were, as two copies that had not heard of each other each lose what they
    /// show: the ledger's sum below zero, which the counter shows as none. The chains owe those lives too, and the timer
    /// gives them back before the counter shows one. Null where the ledger is not read yet.
    /// </summary>
    public long? LivesShortfall() =>
        KnownView() is { } view ? Math.Max(0, -view.Sum().GetValueOrDefault(LocalInventorySystem.KEY_LIVES)) : null;

    /// <summary>The lives lack so many of the cap, as the chain running owes them: see <see cref="LivesGivenBack.Lacking"/>.</summary>
    public void LivesLacking(LifeChain chain, long missing) => LifeNames().Lacking(chain, missing);

    /// <summary>
    /// Whether the ledger here holds the gift of that name, which any copy of the data folder may have given: false
    /// also while the whole ledger that the boot left to another thread is read.
    /// </summary>
    public bool HoldsGift(string name) => KnownView()?.Known.ContainsKey(name) == true;

    /// <summary>What the ledger here holds of the gift of that name, by key: nothing where it holds no such gift.</summary>
    public IReadOnlyDictionary<string, long> HeldGift(string name) =>
        KnownView()?.Known.GetValueOrDefault(name)?.Resources ?? new Dictionary<string, long>();

    /// <summary>
    /// Gives a gift that every copy of the data folder names alike, as the day's login gift is named by its day: what
    /// <paramref name="give"/> adds to the balances goes under that name at count 1, so that two copies that each give
    /// it send the same contribution, and the services count it once.
    /// </summary>
    /// <returns>What <paramref name="give"/> answered; false, giving nothing, where the ledger holds the gift already.</returns>
    public bool GiveAlike(string name, LocalInventorySystem local, Func<bool> give)
    {
        if (HoldsGift(name))
            return false;
        local.UpdateKeyValues();
        _device.GivingAlike(name, local.Inventory);
        var given = give();
        local.UpdateKeyValues();
        _device.GivenAlike(local.Inventory);
        return given;
    }

    private LivesGivenBack LifeNames()
    {
        (_livesGivenBack.MostNames, _livesGivenBack.UsedAgainAfter) = (_mostLifeNames, LifeNameUsedAgainAfter);
        return _livesGivenBack;
    }

    /// <summary>The ledger as it stands here, where it is read whole; null where it is not.</summary>
    private InventoryLedgerView? KnownView() => _store.WholeBeingRead is { IsCompleted: false } ? null : CurrentView();

    /// <summary>The last merge could not write the ledger, so what it would have sent waits for the next.</summary>
    public bool IsLedgerUnwritten { get; private set; }

    /// <summary>The services refused this device's last sending, as the account's ledger holds all that they keep.</summary>
    public bool IsAtTheBound { get; private set; }

    private bool _isBoundUntold;

    /// <summary>As last read or written; null during a read and after one has failed.</summary>
    public IReadOnlyDictionary<string, long>? OnlineInventory { get; private set; }

    private static Trace.Tag Tag => SaveSyncSystem.Tag;

    /// <summary>The contributions that the park carries, written with the save, which the ledger's writes join.</summary>
    private static List<ContributionEntry> Carried => BridgeRefs.NetworkModel.Model.UnmergedContributions;

    /// <summary>The channel of the save's troubles, which reaches the log file in the data folder.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");
    private IInventory Inventory =>
        _inventory ?? throw new InvalidOperationException("The online inventory has not been started.");

    public void Initialize() => _inventory ??= ProviderHelper.Require<IInventory>();

    public async Task<IRequestError?> ReadOnlineInventory()
    {
        OnlineInventory = null;
        if (DisabledServices.IsServiceDisabled(DisabledServices.Service.Inventory))
            return null;
        var kind = SessionAccount.Kind;
        var (inventory, error) = SessionAccount.Check(
            kind,
            await Inventory.ReadAsync(new InventoryReadInput(kind)),
            Tag
        );
        if (error.IsDropped())
            return error;
        if (error is not null)
            return Failed(error);
        OnlineInventory = inventory!.Resources;
        return null;
    }

    /// <summary>Sends what this device has changed, and takes in what others have: the server's ledger merged with the local one.</summary>
    public Task<IRequestError?> WriteOnlineInventory(LocalInventorySystem local) => MergeLedger(local);

    /// <summary>
    /// Reads the server's ledger and takes in its later contributions, and sends those it lacks or holds older, this
    /// run's own among them, as many requests as they take. Each step is on disk
    /// before the next request, so a stop or a lost answer never counts a change twice nor drops one.
    /// </summary>
    public async Task<IRequestError?> MergeLedger(LocalInventorySystem local)
    {
        await WaitForTheWhole();
        TakeInTheWhole(local);
        var (ledger, readError) = await Merge([], CurrentView());
        if (ledger is null)
            return readError;
        var view = ViewFor(ledger, local);
        if (view is null)
        {
            // What the park carries is still to be taken in, on the ledger just taken.
            if (TakeServerAmounts(ledger, local) is not { } taken)
                return null;
            view = taken;
        }
        if (!TakeIn(view, ledger, local))
            return null;
        IRequestError? sendError = null;
        await DeviceLedger.SendWhatTheyLack(
            view,
            ledger,
            _maxContributorsPerMerge,
            BalancesOf(local).Most,
            async push =>
            {
                (var answer, sendError) = await Merge(push, view);
                return answer;
            },
            answer => TakeIn(view, answer, local)
        );
        return sendError;
    }

    /// <summary>Takes the ledger in as <see cref="DeviceLedger.TakeIn"/> decides, and writes it with the balances.</summary>
    private bool TakeIn(InventoryLedgerView view, InventoryLedger ledger, LocalInventorySystem local)
    {
        _local = local;
        return _device.TakeIn(view, ledger, BalancesOf(local), () => Remember(view, ledger.Resources));
    }

    /// <summary>The balances in play, as the device's decisions see them.</summary>
    private ParkBalances BalancesOf(LocalInventorySystem local) => new(this, local);

    /// <summary>The balances that a merge or a shortfall changed since the last call, for the counters on screen to follow.</summary>
    public IReadOnlyCollection<string> TakeShownAnew() => _device.TakeShownAnew();

    /// <summary>What was spent beyond what there was since the player was last told, once; null for nothing.</summary>
    public IReadOnlyDictionary<string, long>? TakeShortfall() => _device.TakeShortfall();

    /// <summary>The balances of the park in play; their changes by the ledger's decisions join no write of their own.</summary>
    private sealed class ParkBalances(OnlineInventorySystem owner, LocalInventorySystem local) : ILedgerBalances
    {
        public IReadOnlyDictionary<string, long> Amounts => local.Inventory;

        public IReadOnlyCollection<string> Keys => local.BoundKeys;

        public bool IsLost => local.IsLost;

        public LifeChain LivesGivenBack => BridgeRefs.PlayerResourceModel.Model.LivesGivenBack;

        public long Most(string key) =>
            key == LocalInventorySystem.KEY_LIVES ? BridgeRefs.BasicEconomyData.LivesCap : long.MaxValue;

        public void Refresh() => local.UpdateKeyValues();

        public void Adjust(string key, long delta) => local.AdjustSaveValue(key, delta);

        public void Take(IReadOnlyDictionary<string, long> amounts) => local.TakeServerAmounts(amounts);

        public void GiveUnlimitedLives(IReadOnlyList<(string Contribution, int Minutes)> sent) =>
            local.TakeInfiniteLivesSent(sent);

        public IDisposable Changing() => new Writing(owner);
    }

    /// <summary>While the ledger's decisions change the balances, whose saves then join nothing of their own.</summary>
    private sealed class Writing : IDisposable
    {
        private readonly OnlineInventorySystem _owner;
        private readonly bool _wasWriting;

        public Writing(OnlineInventorySystem owner)
        {
            (_owner, _wasWriting) = (owner, owner._isWriting);
            owner._isWriting = true;
        }

        public void Dispose() => _owner._isWriting = _wasWriting;
    }

    /// <summary>
    /// Gives the balances' changes their name and count as they are written, so that every copy of the data folder
    /// holds them under the same. Called as the balances are saved, in the same write, before them.
    /// </summary>
    /// <param name="withTheBalances">
    /// The balances are written whatever the last look found, so the ledger is looked at again: what the disk did not
    /// take before goes with them rather than beside them unnamed.
    /// </param>
    /// <returns>Whether it wrote the ledger, which the balances and the save are then to join.</returns>
    public bool Absorb(LocalInventorySystem local, bool withTheBalances = false)
    {
        if (_isWriting || !local.HoldsBalances)
            return false;
        // Until the whole ledger that the boot left to another thread is read, this run's changes wait in the balances,
        // which are written alone and note them as this run's: a stop then leaves them for the next boot to name so.
        if (_store.WholeBeingRead is { IsCompleted: false })
            return false;
        TakeInTheWhole(local);
        TakeBackAFailedWrite();
        // Called at every frame: balances as they were at the last look have nothing to add, nor, where the disk did
        // not take them, anything to try again until they change or a merge comes.
        local.UpdateKeyValues();
        if (!withTheBalances && _looked is { } looked && _viewStamp == _lookedStamp && IsSame(looked, local.Inventory))
            return false;
        (_looked, _lookedStamp) = (new(local.Inventory), _viewStamp);
        _local = local;
        if (CurrentView() is not { } view || !_device.NameTheChanges(view, BalancesOf(local)))
            return false;
        _looked = new(local.Inventory);
        (_me, _lastCount) = (view.Me, view.LastCount);
        Write(_viewAmounts, new(), view, withTheBalances: false);
        _lookedStamp = _viewStamp;
        return true;
    }

    private static bool IsSame(Dictionary<string, long> one, Dictionary<string, long> other) =>
        one.Count == other.Count
        && one.All(entry => other.TryGetValue(entry.Key, out var amount) && amount == entry.Value);

    /// <summary>
    /// Reads the ledger file at the boot, before anything is written, as every save file is: one that makes no sense is
    /// set aside, where the boot tells the player of it. Where the changes file sums up the whole file and the whole is
    /// the one that it names, reading the whole is left to another thread.
    /// </summary>
    /// <exception cref="SaveFileUnreadableException">It is there, but the disk would not give it up.</exception>
    public void ReadTheLedger()
    {
        (_balancesAtBoot, _notedAtBoot) = (null, null);
        _store.ReadAtBoot(Math.Max(1, _maxContributorsPerMerge));
    }

    /// <summary>
    /// The balances as the boot found them, where it stood on the summary of a ledger whose whole is still being read:
    /// had the summary been wrong, the whole takes them over once it is in. Null otherwise.
    /// </summary>
    private Dictionary<string, long>? _balancesAtBoot;

    /// <summary>What the balances as the boot read them note as an earlier run's unnamed changes, until they are named.</summary>
    private UnnamedChanges? _notedAtBoot;

    /// <summary>
    /// At the boot, once the balances are read: changes that the files hold without a name (written by an earlier
    /// version, or while the ledger could not be written) are the run's that wrote the ledger, named as any copy of
    /// these files names them. Balances that the summary's sums show hold none, and the whole ledger is not waited for.
    /// </summary>
    public void TakeOverTheFiles(LocalInventorySystem local)
    {
        var file = LoadLastValid(whileTheWholeIsRead: true);
        if (file is null || file.Contributor.Length == 0 || !local.HoldsBalances)
            return;
        // Balances written beside another ledger than this one note nothing of it.
        _notedAtBoot = local.UnnamedBeside(file.ToDictionary().GetValueOrDefault(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY));
        if (file == _store.ChangesWhileTheWholeIsRead)
        {
            var balances = BalancesOf(local);
            balances.Refresh();
            var found = balances.Keys.ToDictionary(key => key, key => balances.Amounts.GetValueOrDefault(key));
            // Lost balances name nothing, as the services' amounts come in their place: the boot goes on without the
            // whole as it does where the summary shows nothing unnamed, and they note nothing meanwhile.
            if (balances.IsLost || _device.CanWaitForTheWhole(InventoryFile.ToDictionary(file.Summary.Sums), found))
            {
                _balancesAtBoot = found;
                if (!balances.IsLost)
                    _device.WaitForTheWhole(_me, found);
                return;
            }
        }
        TakeOver(local);
    }

    /// <summary>
    /// Names what the balances hold beyond the ledger under the run that wrote it; with <paramref name="found"/>, what
    /// the balances as the boot found them held, and what they hold since under this run's.
    /// </summary>
    private void TakeOver(LocalInventorySystem local, IReadOnlyDictionary<string, long>? found = null)
    {
        var file = LoadLastValid();
        var noted = _notedAtBoot;
        _notedAtBoot = null;
        if (file is null || file.Contributor.Length == 0 || CurrentView() is not { } view)
            return;
        _local = local;
        if (_device.NameTheUnnamed(view, file.Contributor, file.Sent.Count, BalancesOf(local), found, noted))
            Remember(view, _viewAmounts);
    }

    /// <summary>What the balances are written with of this run's changes that wait unnamed in them; null for none.</summary>
    public UnnamedChanges? NoteTheUnnamed(IReadOnlyDictionary<string, long> amounts) => _device.NoteTheUnnamed(amounts);

    /// <summary>
    /// Takes in the whole ledger that the boot left to another thread once it is read, as the next look at the balances
    /// would; false while it is still being read. The lives' timer waits for it: which lives of the chain running another
    /// copy gave back, and this one took in, is known only once the whole is in.
    /// </summary>
    public bool TakeInTheWholeLedger()
    {
        if (_store.WholeBeingRead is { IsCompleted: false })
            return false;
        if (!_isWriting && BridgeRefs.LocalInventorySystem is { HoldsBalances: true } local)
            TakeInTheWhole(local);
        return true;
    }

    /// <summary>The read of the whole ledger that the boot left to another thread; done where there is none.</summary>
    public Task WholeLedgerRead => _store.WholeBeingRead ?? Task.CompletedTask;

    /// <summary>Returns once the whole ledger that the boot left to another thread is read, or has failed.</summary>
    private async Task WaitForTheWhole()
    {
        if (_store.WholeBeingRead is { IsCompleted: false } reading)
            await Task.WhenAny(reading);
    }

    /// <summary>
    /// Once the whole ledger that the boot left to another thread is read, the balances as the boot found them are
    /// taken over on it, as the boot would have on the whole: where the summary that the boot stood on was right,
    /// they hold nothing unnamed; where it was not, the whole holds.
    /// </summary>
    private void TakeInTheWhole(LocalInventorySystem local)
    {
        if (_balancesAtBoot is not { } atBoot || _store.WholeBeingRead is { IsCompleted: false })
            return;
        _balancesAtBoot = null;
        _device.TheWholeIsRead();
        if (local.HoldsBalances)
            TakeOver(local, atBoot);
    }

    /// <summary>
    /// Gives the park in play the contributions that another copy of it carries and the ledger here lacks at their
    /// count, for the next merge to take in.
    /// </summary>
    /// <returns>Whether it gave any; the disk then holds them.</returns>
    public bool TakeInCarried(SaveDataContentV3 theirs)
    {
        if (!_device.JoinCarried(CurrentView()?.Known, UnmergedContributions.Of(theirs)))
            return false;
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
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
        SeeWhatWasWritten();
        // As last read or written, while the disk holds that very file: a merge then reads nothing of it again.
        if (_view is not null && _viewStamp == BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp && IsViewFile())
            return _viewAccount.Length > 0 && _viewAccount != account && !serverHoldsNothing ? null : _view;
        var file = LoadLastValid();
        if (file is null)
            return serverHoldsNothing ? Fresh([]) : null;
        if (file.Account.Length > 0 && file.Account != account && !serverHoldsNothing)
            return null;
        // Written before contributions were kept.
        if (file.Contributor.Length == 0)
            return Fresh([], AmountsIn(file));
        // The one that the balances' saves join while the merge is out.
        return LoadView();
    }

    /// <summary>A view of no ledger yet, under this run's name.</summary>
    private InventoryLedgerView Fresh(
        Dictionary<string, InventoryContribution> known,
        IReadOnlyDictionary<string, long>? lastSeenWithoutLedger = null
    ) => new(_me, known, lastSeenWithoutLedger) { LastCount = _lastCount };

    /// <summary>
    /// The ledger as it now stands here: as last written, or as the file holds it. The balances' saves use it, since
    /// the file may be on its way to the disk with them.
    /// </summary>
    private InventoryLedgerView? CurrentView()
    {
        if (
            _view is not null
            && _viewStamp == BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp
            && File.Exists(LedgerPath)
        )
            return _view;
        // A park that has never been online has no ledger to look for at each save.
        return IsOnDisk() ? LoadView() : null;
    }

    private static string LedgerPath => Path.Combine(LocalJsonSaveSerializer.SavePath, LAST_ONLINE_INVENTORY_FILE);

    private static bool IsOnDisk() =>
        File.Exists(LedgerPath) || File.Exists(LedgerPath + LocalJsonSaveSerializer.BackupSuffix);

    private InventoryLedgerView? LoadView()
    {
        if (LoadLastValid() is not { Contributor.Length: > 0 } file)
            return null;
        var taken = _store.TakeContributions(file);
        var known = taken?.Known ?? ContributionEntry.ToContributions(file.Contributions, _refused);
        _refused = null;
        _view = new(_me, known, inTheBackend: file.Retired.ToDictionary(entry => entry.Key, entry => entry.Value))
        {
            LastCount = _lastCount,
        };
        if (taken?.Digests is { } digests)
            _view.TakeDigests(digests);
        (_viewAmounts, _viewStamp) = (AmountsIn(file), BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp);
        (_viewAccount, _viewFile) = (file.Account, _store.FilesNow());
        _store.Loaded(_view);
        return _view;
    }

    /// <summary>
    /// The contributions of the view whose write the disk refused, until the view is read from the files again: those
    /// that the files hold alike are taken over rather than made anew, so that the save after a refused one makes only
    /// what the refused write changed, not a contribution for every run that the ledger holds, whose collection cost
    /// that save the most.
    /// </summary>
    private IReadOnlyDictionary<string, InventoryContribution>? _refused;

    /// <summary>The ledger's files as they were when the view was read from them or written; null where that is not known.</summary>
    private LedgerFileStore.Fingerprint? _viewFile;

    /// <summary>The account of the ledger that the view holds.</summary>
    private string _viewAccount = "";

    /// <summary>A write that a larger one held has reached the disk since, as the next look finds if it has not.</summary>
    private bool _isWrittenUnseen;

    /// <summary>
    /// Takes back a write that failed, or sees one that a larger write held and that is on the disk now, so that the
    /// ledger as last written is used rather than read again. It waits for the writer only while it holds the ledger's
    /// files: a save left to the background that a slow disk holds, which names nothing, holds no frame here.
    /// </summary>
    private void SeeWhatWasWritten()
    {
        _localJsonSaveSerializer.WaitForItsWrites();
        if (!TakeBackAFailedWrite() && _isWrittenUnseen && !LocalJsonSaveSerializer.IsWritingTogether)
            SeeItWritten();
    }

    /// <summary>The files are the view's as it was written: the next merge reads nothing of them again.</summary>
    private void SeeItWritten()
    {
        _store.Written();
        _viewFile = _view is null ? null : _store.FilesNow();
        _isWrittenUnseen = false;
    }

    private bool IsViewFile() => _viewFile is { } seen && _store.FilesNow() == seen;

    /// <summary>
    /// Where the balances stand on no ledger here, the server's amounts are taken. Contributions that the park
    /// carries are changes that the server lacks, to be taken in on the ledger written here, unless the file here was
    /// another account's: then nothing that this device held is sent, nor what its park carried.
    /// </summary>
    /// <returns>The ledger written, where the park carries contributions to take in on it; else null.</returns>
    private InventoryLedgerView? TakeServerAmounts(InventoryLedger ledger, LocalInventorySystem local)
    {
        Trace.Log(
            Tag,
            "OnlineInventorySystem.MergeLedger - No last inventory to stand on: the server's amounts are taken"
        );
        var view = Fresh(new(ledger.Contributions));
        _device.TakeTheServicesAmounts(view, ledger, BalancesOf(local), stoodOnAnother: LoadLastValid() is not null);
        return Remember(view, ledger.Resources) && Carried.Count > 0 ? view : null;
    }

    /// <param name="known">What this device holds, which the answer leaves out where the server holds it alike.</param>
    /// <returns>The server's whole ledger.</returns>
    private async Task<(InventoryLedger? Ledger, IRequestError? Error)> Merge(
        Dictionary<string, InventoryContribution> contributions,
        InventoryLedgerView? known
    )
    {
        var question = known?.Ask(Math.Max(1, _maxContributorsPerMerge)) ?? new(null, 1);
        var kind = SessionAccount.Kind;
        var (answer, error) = SessionAccount.Check(
            kind,
            await Inventory.MergeAsync(new InventoryMergeInput(kind, contributions, digests: question.Digests)),
            Tag
        );
        if (error.IsDropped())
            return (null, error);
        if (error is not null)
        {
            if (contributions.Count > 0 && error.HttpError?.ErrorCode == LedgerTooLarge)
            {
                NoteTheBound();
                return (null, null);
            }
            return (null, Failed(error));
        }
        if (contributions.Count > 0)
            // Saved with the ledger that the answer brings.
            (IsAtTheBound, BridgeRefs.NetworkModel.Model.IsLedgerFullTold) = (false, false);
        var ledger = question.Whole(answer!);
        OnlineInventory = ledger.Resources;
        return (ledger, null);
    }

    /// <summary>The services' refusal of a merge that would take the account's ledger past what they keep of it.</summary>
    private const string LedgerTooLarge = "LEDGER_TOO_LARGE";

    /// <summary>
    /// The services keep no more of this account's ledger: what this device changes stays in its balances and its
    /// ledger, as every change's merge still takes the others' in, and goes up with the first sending that they take.
    /// No merge is owed for it, as the periodic calls would only be refused again; the log hears of it once a run, and
    /// the player once until a sending goes through, whatever the runs in between.
    /// </summary>
    private void NoteTheBound()
    {
        if (IsAtTheBound)
            return;
        (IsAtTheBound, _isBoundUntold) = (true, !BridgeRefs.NetworkModel.Model.IsLedgerFullTold);
        Logger.LogWarning(
            "The services keep no more of this account's ledger and refused this device's changes: they stay on this"
                + " device, and go with the first merge that the services take."
        );
    }

    /// <summary>Whether the services' refusal at their bound is yet to be told to the player; true once.</summary>
    public bool TakeTheBound()
    {
        var untold = _isBoundUntold;
        _isBoundUntold = false;
        return untold;
    }

    /// <summary>The player has been told of the bound: the save remembers it, until a sending goes through.</summary>
    public void NoteTheBoundTold()
    {
        BridgeRefs.NetworkModel.Model.IsLedgerFullTold = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>
    /// The ledger as it now stands here, with the balances that stand on it, both on disk or neither. False when the
    /// disk did not take them: then nothing that stands on them may be sent.
    /// </summary>
    private bool Remember(InventoryLedgerView view, IReadOnlyDictionary<string, long> amounts)
    {
        (_me, _lastCount) = (view.Me, view.LastCount);
        var written = Write(amounts, new(), view);
        IsLedgerUnwritten = !written;
        if (!written)
            Trace.LogWarning(
                Tag,
                "OnlineInventorySystem.MergeLedger - The ledger could not be written, so nothing is sent"
            );
        return written;
    }

    /// <summary>
    /// Sends again the update whose answer was lost, under its own name, so that the server makes it at most once. The
    /// last inventory seen then becomes what that update made of it, and the server's is to be read again.
    /// </summary>
    public async Task<IRequestError?> SettleUpdateInFlight()
    {
        if (LoadLastValid(whileTheWholeIsRead: true) is not { UpdateInFlight.IsOut: true })
            return null;
        await WaitForTheWhole();
        if (LoadLastValid() is not { UpdateInFlight: { IsOut: true } update } file)
            return null;
        OnlineInventory = null;
        Trace.Log(Tag, $"OnlineInventorySystem.SettleUpdateInFlight - Sending update {update.Id} again");
        var input = Input(update);
        var (_, error) = SessionAccount.Check(input.Kind, await Inventory.WriteAsync(input), Tag);
        if (error.IsDropped())
            return error;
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

    /// <summary>Whether the disk holds a ledger that balances stood on, whatever became of them and of the save.</summary>
    public bool HoldsALedger() => IsOnDisk() && LoadLastValid(whileTheWholeIsRead: true) is { Contributor.Length: > 0 };

    /// <summary>
    /// For a player who starts afresh, on an account of their own: the ledger of the one before is set aside with the
    /// rest of that park, so that nothing of it is sent as the new one's.
    /// </summary>
    public void Forget()
    {
        _store.SetAside();
        (_view, _viewStamp, _looked, OnlineInventory, _viewFile, _balancesAtBoot) = (null, -1, null, null, null, null);
        _refused = null;
        (_me, _lastCount, _notedAtBoot) = (InventoryLedgerView.NewContributor(), 0, null);
        _device.Forget();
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
    /// The server's amounts as this device last saw them, with the update whose answer has not come as made, and, with
    /// a ledger, the balances as they were last written beside it; null as for <see cref="GetLastValidOnlineInventory"/>.
    /// </summary>
    public Dictionary<string, long>? LastSeenAmounts()
    {
        if (LoadLastValid() is not { } file)
            return null;
        var amounts = file.UpdateInFlight is { IsOut: true } update
            ? update.AppliedTo(AmountsIn(file))
            : AmountsIn(file);
        // The ledger holds the balances as they were last written, the changes not yet sent among them; a sum below
        // zero, of what was spent twice, shows none.
        if (file.Contributor.Length > 0)
            foreach (
                var (key, sum) in InventoryContribution.Sum(file.Contributions.Select(entry => entry.ToContribution()))
            )
                amounts[key] = InventoryLedgerView.Shown(sum);
        return amounts;
    }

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

    /// <param name="whileTheWholeIsRead">
    /// The changes file will do while the whole ledger is read on another thread, as its fields and summary are all that
    /// is looked at: its contributions are only those changed.
    /// </param>
    private LastOnlineInventoryFile? LoadLastValid(bool whileTheWholeIsRead = false)
    {
        static void Warn(string text) =>
            Trace.LogWarning(Tag, $"OnlineInventorySystem.GetLastValidOnlineInventory - {text}");

        SeeWhatWasWritten();
        var file = (whileTheWholeIsRead ? _store.ChangesWhileTheWholeIsRead : null) ?? _store.Read();
        if (file is null)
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

    /// <param name="ledger">The ledger to write; without it, the file keeps the one it held.</param>
    /// <param name="withTheBalances">False where the caller writes the balances and the save after, in the same write.</param>
    /// <returns>Whether the files are on disk.</returns>
    private bool Write(
        IReadOnlyDictionary<string, long> lastSeen,
        InventoryUpdateInFlight updateInFlight,
        InventoryLedgerView? ledger = null,
        bool withTheBalances = true
    )
    {
        // A save that the writer still holds may be refused meanwhile: that is not this write's failure. This one holds
        // all that the refused one held, as the ledger and the balances stand here, and what changed since the files
        // were last taken, so it stands for both; should the disk refuse it too, both are taken back. It does not
        // wait for the writer, so a save left to the background on a slow disk holds no frame.
        _localJsonSaveSerializer.LeaveEarlierWrites();
        // Each write a later stamp than the last, however many in a second, so that balances read from a backup
        // written before it are seen to be older.
        var timestamp = Math.Max(
            HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow),
            BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp + 1
        );
        ledger ??= CurrentView();
        var file = new LastOnlineInventoryFile
        {
            KeyValueList = InventoryFile.Entries(lastSeen.Append(new(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, timestamp))),
            UpdateInFlight = updateInFlight,
        };
        if (ledger is not null)
        {
            file.Contributor = ledger.Me;
            file.Account = BridgeRefs.NetworkModel.AccountId ?? "";
            file.Retired = InventoryFile.Entries(ledger.InTheBackend);
        }
        BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp = timestamp;
        (_view, _viewAmounts, _viewStamp) = (ledger, new Dictionary<string, long>(lastSeen), timestamp);
        (_viewAccount, _viewFile) = (file.Account, null);
        var wasWriting = _isWriting;
        _isWriting = true;
        try
        {
            LocalJsonSaveSerializer.WriteTogether(() =>
            {
                _store.Write(file, ledger);
                if (withTheBalances)
                    BridgeRefs.SaveSystem.SaveAllLocal();
            });
        }
        finally
        {
            _isWriting = wasWriting;
        }
        Trace.Log(
            Tag,
            "OnlineInventorySystem.WriteToDisk - {0} written with timestamp {1}",
            LAST_ONLINE_INVENTORY_FILE,
            timestamp
        );
        if (TakeBackAFailedWrite())
            return false;
        // A write that is part of a larger one reaches the disk later: until then the files are read again, and the
        // next write is whole.
        if (!LocalJsonSaveSerializer.IsWritingTogether)
            SeeItWritten();
        else
            _isWrittenUnseen = true;
        return true;
    }

    /// <summary>
    /// A write of the ledger that the disk did not take left it, the balances and the save as they were, under the
    /// stamp that they hold: the stamp goes back to theirs, so that they still count as one another's, and the ledger
    /// is read from the disk again, so that what the balances hold beyond it is named and written once more rather than
    /// taken for lost. A write that was part of a larger one is seen to have failed at the next save or merge.
    /// </summary>
    /// <returns>Whether there was one.</returns>
    private bool TakeBackAFailedWrite()
    {
        if (!_localJsonSaveSerializer.TakeWriteFailure())
            return false;
        var onDisk = _store.ReadBack();
        if (onDisk is not null && onDisk.ToDictionary().TryGetValue(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, out var stamp))
            BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp = stamp;
        if (_view is { } unwritten && _local is { HoldsBalances: true } local)
        {
            // The files hold each contributor once; the few that the balances go back to are looked up in them.
            var entries = onDisk?.Contributions ?? [];
            _device.GoBack(
                BalancesOf(local),
                unwritten.Sum(),
                LedgerFileStore.SumOf(entries),
                contributor => entries.Find(entry => entry.Id == contributor)?.ToContribution()
            );
        }
        _refused = _view?.Known;
        (_view, _viewStamp, _lookedStamp, _viewFile, _isWrittenUnseen) = (null, -1, -1, null, false);
        return true;
    }
}

using CorvexNet.Framework;
using CorvexNet.Inventory;
using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.SessionOpener;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Network;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Online;
using Microsoft.Data.Sqlite;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>
/// The device's side of the ledger, the game's own rules and files against the real services: a park whose account has
/// so many runs of the game, each having changed three resources, as the device holds it after a merge. Then the time
/// of a save that names an earning, of a merge after one, and of a boot of the rules over that data folder, with the
/// time until the whole ledger, which the boot leaves to another thread, is read; the bytes of the ledger's files
/// that one merge writes; and the merges with nothing to send once the game and its services start again, as the
/// player looks at the park. A park that has lived for years must open, save and merge as fast as on its first day.
/// </summary>
internal sealed class DeviceLedgerBenchmark : IDisposable, ILegalDocumentListener, ILawListener
{
    private const int Most = 1000;
    private const int Samples = 9;

    /// <summary>How many merges, each after a save that names an earning, are timed in turns with another park's.</summary>
    public const int Turns = 24;

    /// <summary>
    /// How many times the game and its services start again for the merges with nothing to send: each start's first
    /// merges cost a few writes that the disk takes at its own pace, so one start alone tells little.
    /// </summary>
    private const int Starts = 5;

    private const string ContextYaml = """
        ledger_bench_context: !Template
          BridgeRefsInitializer: {proxies: bridge, saveSystem: save, callToActionService: calls_to_action, metagameDataHelper: metagame}
        """;

    /// <param name="WholeMilliseconds">From the start of a boot until the whole ledger, which it leaves to another thread, is read.</param>
    /// <param name="IdleMilliseconds">
    /// Of the first merges with nothing to send after the game and its services start again, when the services' last
    /// write was another device's, which asked with another bucket count, the slowest: the median of
    /// <see cref="Starts"/> starts.
    /// </param>
    /// <param name="TakenInMilliseconds">
    /// The slowest of the first merges with nothing to send after the game and its services start again, once the
    /// device, which held little of the ledger, took in the runs made elsewhere by a merge that sent nothing, so that
    /// the services only read: it then asks with another bucket count than before.
    /// </param>
    /// <param name="RefusedMilliseconds">
    /// The save after one that the disk refused, which takes the refused write back: the median of
    /// <see cref="Samples"/>.
    /// </param>
    /// <param name="HeldMilliseconds">
    /// A save left to the background, as a life's timer makes in a level, asked for while the writer is still on the
    /// one before, which a slow disk holds for <see cref="SlowDisk"/>: the median of <see cref="Samples"/>.
    /// </param>
    /// <param name="TakenBackMilliseconds">
    /// The same save, where the disk refused a save left to the background that wrote the ledger, as the writer took
    /// the life's stamp of the turn after, which named nothing and which a slow disk now holds: that save takes the
    /// refused one back. The median of <see cref="Samples"/>.
    /// </param>
    public sealed record Park(
        double SaveMilliseconds,
        double MergeMilliseconds,
        double BootMilliseconds,
        double WholeMilliseconds,
        long WrittenBytes,
        double IdleMilliseconds,
        double TakenInMilliseconds,
        double RefusedMilliseconds,
        double HeldMilliseconds,
        double TakenBackMilliseconds
    )
    {
        public string Written() =>
            ParkProcess.Written(
                SaveMilliseconds,
                MergeMilliseconds,
                BootMilliseconds,
                WholeMilliseconds,
                WrittenBytes,
                IdleMilliseconds,
                TakenInMilliseconds,
                RefusedMilliseconds,
                HeldMilliseconds,
                TakenBackMilliseconds
            );

        public static Park Read(string written) =>
            ParkProcess.Read(written) is [var save, var merge, var boot, var whole, var bytes, .. var rest]
                ? new(save, merge, boot, whole, (long)bytes, rest[0], rest[1], rest[2], rest[3], rest[4])
                : throw new FormatException("A park's figures, written short.");
    }

    /// <summary>How long a slow disk holds each write: many frames.</summary>
    private static readonly TimeSpan SlowDisk = TimeSpan.FromMilliseconds(250);

    private readonly EngineClock _clock = new(isStepped: true, new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));

    private Guid? _visitorKey;

    private string _device = "";
    private string _services = "";
    private HeadlessHost? _host;
    private LocalBackend? _backend;

    private HeadlessHost Host => _host ?? throw new InvalidOperationException("The game is not running.");

    private DirectoryInfo? _folder;
    private double _takenIn;
    private List<double> _saves = [];
    private long _written;

    private DeviceLedgerBenchmark() { }

    /// <summary>A park of so many runs, open until disposed: the game and its services, each with its own folder.</summary>
    public static DeviceLedgerBenchmark Open(int runs)
    {
        var park = new DeviceLedgerBenchmark();
        try
        {
            park.Fill(runs);
            return park;
        }
        catch
        {
            park.Dispose();
            throw;
        }
    }

    /// <summary>A park of so many runs measured alone, its merges one after the other.</summary>
    public static Park MeasureAlone(int runs)
    {
        using var park = Open(runs);
        return park.Measure(Enumerable.Range(0, Samples).Select(_ => park.MergeOne()).Order().ElementAt(Samples / 2));
    }

    /// <summary>Serves a park of so many runs to the process that started this one (<see cref="ParkProcess"/>).</summary>
    public static int ServePark(int runs)
    {
        using var park = Open(runs);
        return ParkProcess.Serve(park.MergeOne, mergeMilliseconds => park.Measure(mergeMilliseconds).Written());
    }

    private void Fill(int runs)
    {
        _folder = Directory.CreateTempSubdirectory("device-ledger-bench-");
        _device = _folder.CreateSubdirectory("device").FullName;
        _services = Path.Combine(_folder.FullName, "services");
        Start();
        // The device's own contribution is on the services, and its ledger on the disk, before the other runs.
        Merge();
        var inventory = ProviderHelper.Require<IInventory>();
        for (var run = 0; run < runs; run += Most)
        {
            var sent = Enumerable
                .Range(run, Math.Min(Most, runs - run))
                .ToDictionary(i => $"{i:D6}{Guid.NewGuid():N}"[..16], _ => Contribution(1));
            var (_, error) = Host.Await(inventory.MergeAsync(new(SessionAccount.Kind, sent)));
            if (error is not null)
                throw new InvalidOperationException($"The services took no runs: {error}");
        }
        // The device takes them in with nothing to send, so that the services only read.
        var changes = LedgerChanges();
        Merge();
        if (LedgerChanges() != changes)
            throw new InvalidOperationException("The merge that took the runs in wrote to the services' ledger.");
        Restart();
        _takenIn = SlowestFirstMerge();
        _saves = [.. Enumerable.Range(0, Samples).Select(_ => Timing.Milliseconds(Earn)).Order()];
    }

    /// <summary>
    /// The time of one merge after a save that names an earning; the bytes of the ledger's files that it wrote are
    /// kept.
    /// </summary>
    public double MergeOne()
    {
        Earn();
        var before = LedgerFiles();
        var milliseconds = Timing.Milliseconds(Merge);
        _written = LedgerFiles().Where(file => !before.Contains(file)).Sum(file => file.Bytes);
        return milliseconds;
    }

    /// <summary>The park's other figures, beside the time of a merge taken alone or in turns with another park's.</summary>
    public Park Measure(double mergeMilliseconds)
    {
        var refused = new List<double>();
        // A folder where the save's draft belongs, so that the disk refuses the save's joint write.
        var obstacle = Path.Combine(
            _device,
            LocalJsonSaveSerializer.SaveDirectory,
            LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix
        );
        for (var sample = 0; sample < Samples; sample++)
        {
            Directory.CreateDirectory(obstacle);
            Earn();
            Directory.Delete(obstacle);
            refused.Add(Timing.Milliseconds(Earn));
        }
        var held = new List<double>();
        for (var sample = 0; sample < Samples; sample++)
        {
            LocalJsonSaveSerializer.HoldTheWriter = Task.Delay(SlowDisk);
            EarnInBackground();
            LocalJsonSaveSerializer.HoldTheWriter = null;
            held.Add(Timing.Milliseconds(EarnInBackground));
            LocalJsonSaveSerializer.WaitForWrites();
        }
        var takenBack = new List<double>();
        for (var sample = 0; sample < Samples; sample++)
        {
            var refusing = new TaskCompletionSource();
            Directory.CreateDirectory(obstacle);
            LocalJsonSaveSerializer.HoldTheWriter = refusing.Task;
            EarnInBackground();
            LocalJsonSaveSerializer.HoldTheWriter = null;
            // The disk refuses it as the life's stamp of the next turn is saved, and is then slow on that one.
            LocalJsonSaveSerializer.WriterMayFinish = _ =>
            {
                LocalJsonSaveSerializer.WriterMayFinish = null;
                refusing.SetResult();
                LocalJsonSaveSerializer.WaitForWrites();
                Directory.Delete(obstacle);
                LocalJsonSaveSerializer.HoldTheWriter = Task.Delay(SlowDisk);
            };
            StampInBackground(sample);
            LocalJsonSaveSerializer.HoldTheWriter = null;
            if (!refusing.Task.IsCompleted)
                throw new InvalidOperationException("The save of the life's stamp wrote nothing.");
            takenBack.Add(Timing.Milliseconds(EarnInBackground));
            LocalJsonSaveSerializer.WaitForWrites();
        }
        BridgeRefs.PlayerResourceModel.LoseLifeTime.Value = DateTime.MinValue;
        BridgeRefs.SaveSystem.SaveAllLocal();
        var idle = new List<double>();
        for (var start = 1; start <= Starts; start++)
        {
            SendFromAnotherDevice(start);
            Restart();
            idle.Add(SlowestFirstMerge());
        }
        Stop();
        // Each boot on its own, as a player's is: the read that the one before left to another thread is done.
        var boots = Enumerable
            .Range(0, Samples)
            .Select(_ =>
            {
                var (booted, whole) = (0.0, 0.0);
                whole = Timing.Milliseconds(() =>
                {
                    booted = Timing.Milliseconds(() => _host = Boot());
                    BridgeRefs.OnlineInventorySystem.WholeLedgerRead.Wait();
                });
                Stop();
                return (Boot: booted, Whole: whole);
            })
            .ToList();
        return new(
            _saves[Samples / 2],
            mergeMilliseconds,
            boots.Select(boot => boot.Boot).Order().ElementAt(Samples / 2),
            boots.Select(boot => boot.Whole).Order().ElementAt(Samples / 2),
            _written,
            idle.Order().ElementAt(Starts / 2),
            _takenIn,
            refused.Order().ElementAt(Samples / 2),
            held.Order().ElementAt(Samples / 2),
            takenBack.Order().ElementAt(Samples / 2)
        );
    }

    public void Dispose()
    {
        Stop();
        _folder?.Delete(recursive: true);
    }

    /// <summary>The game and its services start, and the game signs in and takes the park's online copy in.</summary>
    private void Start()
    {
        _host = Boot();
        _backend = new LocalBackend(_services, ContentLibrary.Current, _clock);
        _backend.Switches.MaxLedgerBytes = long.MaxValue;
        GoOnline();
    }

    private void Stop()
    {
        _host?.Dispose();
        _backend?.Dispose();
        (_host, _backend) = (null, null);
    }

    /// <summary>The game and its services stop and start again, and the whole ledger that the boot leaves to another thread is read.</summary>
    private void Restart()
    {
        Stop();
        Start();
        BridgeRefs.OnlineInventorySystem.WholeLedgerRead.Wait();
    }

    /// <summary>
    /// The slowest of the first merges with nothing to send, as the device makes them while the player looks at the
    /// park: a cost that one of them pays once, as a reading of the whole ledger, shows in it.
    /// </summary>
    private double SlowestFirstMerge() => Enumerable.Range(0, 3).Select(_ => Timing.Milliseconds(Merge)).Max();

    /// <summary>The services' count of writes to the account's contributions and sums.</summary>
    private long LedgerChanges()
    {
        using var database = new SqliteConnection(
            $"Data Source={Path.Combine(_services, "backend.db")};Mode=ReadOnly;Pooling=false"
        );
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = "SELECT SUM(changes) FROM inventory_ledgers";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Another device that has taken in a part of the ledger sends a run of its own, asking with the digests of what it
    /// holds: of another bucket count than the game's.
    /// </summary>
    /// <param name="count">Its run's count, later than the one that it sent before.</param>
    private void SendFromAnotherDevice(int count)
    {
        var part = new Dictionary<string, InventoryContribution> { ["tablet"] = Contribution(count) };
        var (_, error) = Host.Await(
            ProviderHelper
                .Require<IInventory>()
                .MergeAsync(
                    new(
                        SessionAccount.Kind,
                        new Dictionary<string, InventoryContribution>(part),
                        digests: new LedgerQuestion(part, Most).Digests
                    )
                )
        );
        if (error is not null)
            throw new InvalidOperationException($"The other device's merge failed: {error}");
    }

    /// <summary>As a rule earns: the save that follows names the coins, and writes the ledger with the balances.</summary>
    private static void Earn()
    {
        BridgeRefs.PlayerResourceModel.SoftCurrency.Value += 5;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>As a level's turn ends with a booster spent: the save is left to the background.</summary>
    private static void EarnInBackground()
    {
        BridgeRefs.PlayerResourceModel.SoftCurrency.Value += 5;
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
    }

    /// <summary>As a level's turn ends with nothing spent: the life's stamp moves on, and the save is left to the background.</summary>
    private static void StampInBackground(int turn)
    {
        BridgeRefs.PlayerResourceModel.LoseLifeTime.Value = BridgeRefs.DateTimeSystem.UtcNow.AddSeconds(turn);
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
    }

    private void Merge()
    {
        if (Host.Await(BridgeRefs.SaveSyncSystem.SyncInventory()) is { } error)
            throw new InvalidOperationException($"The merge failed: {error}");
    }

    /// <summary>Each file of the ledger, by name, size and time written.</summary>
    private HashSet<(string Name, long Bytes, DateTime Written)> LedgerFiles() =>
        [
            .. new DirectoryInfo(Path.Combine(_device, LocalJsonSaveSerializer.SaveDirectory))
                .EnumerateFiles("LO_INV*")
                .Select(file => (file.Name, file.Length, file.LastWriteTimeUtc)),
        ];

    /// <summary>The rules over the data folder, as the game loads them at its start.</summary>
    private HeadlessHost Boot()
    {
        var content = WorkshopContent.Open().AddYaml(ContextYaml);
        var host = new HeadlessHost(
            new EngineOptions
            {
                Content = content,
                DataFolder = _device,
                Clock = _clock,
            }
        );
        content.Get<Template>("ledger_bench_context").Instantiate();
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        return host;
    }

    private void GoOnline()
    {
        var host = Host;
        _backend!.Start();
        _backend.Link.Connect();
        ContentLibrary.Current.Get<Template>("network_manager").Instantiate();
        host.Await(BridgeRefs.NetworkManager.Initialize());
        var credentials = ProviderHelper.Require<ICachedCredentialsController>();
        if (_visitorKey is { } known)
            credentials.SetVisitorKey(known);
        var (session, error) = host.Await(
            ProviderHelper
                .Require<ISessionOpener>()
                .OpenSessionAsync(null, this, this, null, newVisitorAccount: false, default)
        );
        if (error is not null)
            throw new InvalidOperationException($"No session: {error}");
        credentials.TryGetVisitorKey(out var key);
        _visitorKey = key;
        NetworkManager.SetLoginOutputValues(session.LoginResponse!);
        BridgeRefs.NetworkModel.Initialized = true;
        var storage = ContentLibrary.Current.Get<OnlineStorageSystem>("online_storage");
        host.Await(storage.FetchInitialStorage());
        if (BridgeRefs.SaveSyncSystem.Decide() == SaveSyncOutcome.SendLocal)
            host.Await(BridgeRefs.SaveSyncSystem.SaveLocalDataToServer());
    }

    private static InventoryContribution Contribution(long count) =>
        new(
            count,
            new Dictionary<string, long>
            {
                ["SOFT_CURRENCY"] = 9_999,
                ["HARD_CURRENCY"] = 999,
                ["HAMMER"] = 9,
            }
        );

    public Task<IReadOnlyList<LegalDocument>> ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    ) => Task.FromResult(documents);

    public Task<int> ShowLawGateAsync(CancellationToken cancellationToken) => Task.FromResult(30);
}

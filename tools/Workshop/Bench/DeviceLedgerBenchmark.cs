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
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>
/// The device's side of the ledger, the game's own rules and files against the real services: a park whose account has
/// so many runs of the game, each having changed three resources, as the device holds it after a merge. Then the time
/// of a save that names an earning, of a merge after one, and of a boot of the rules over that data folder, with the
/// time until the whole ledger, which the boot leaves to another thread, is read; and the bytes of the ledger's files
/// that one merge writes. A park that has lived for years must open, save and merge as
/// fast as on its first day.
/// </summary>
internal sealed class DeviceLedgerBenchmark : ILegalDocumentListener, ILawListener
{
    private const int Most = 1000;
    private const int Samples = 9;

    private const string ContextYaml = """
        ledger_bench_context: !Template
          BridgeRefsInitializer: {proxies: bridge, saveSystem: save, callToActionService: calls_to_action, metagameDataHelper: metagame}
        """;

    /// <param name="WholeMilliseconds">From the start of a boot until the whole ledger, which it leaves to another thread, is read.</param>
    /// <param name="IdleMilliseconds">
    /// The slowest of the first merges with nothing to send after the game and its services start again, when the
    /// services' last write was another device's, which asked with another bucket count.
    /// </param>
    public sealed record Park(
        double SaveMilliseconds,
        double MergeMilliseconds,
        double BootMilliseconds,
        double WholeMilliseconds,
        long WrittenBytes,
        double IdleMilliseconds
    );

    private readonly EngineClock _clock = new(isStepped: true, new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));

    private Guid? _visitorKey;

    public Park Measure(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("device-ledger-bench-");
        var device = folder.CreateSubdirectory("device").FullName;
        try
        {
            var host = Boot(device);
            var services = Path.Combine(folder.FullName, "services");
            var backend = new LocalBackend(services, ContentLibrary.Current, _clock);
            backend.Switches.MaxLedgerBytes = long.MaxValue;
            try
            {
                GoOnline(host, backend);
                var inventory = ProviderHelper.Require<IInventory>();
                for (var run = 0; run < runs; run += Most)
                {
                    var sent = Enumerable
                        .Range(run, Math.Min(Most, runs - run))
                        .ToDictionary(i => $"{i:D6}{Guid.NewGuid():N}"[..16], _ => Contribution());
                    var (_, error) = host.Await(inventory.MergeAsync(new(SessionAccount.Kind, sent)));
                    if (error is not null)
                        throw new InvalidOperationException($"The services took no runs: {error}");
                }
                Merge(host);

                var saves = Enumerable.Range(0, Samples).Select(_ => Timing.Milliseconds(Earn)).Order().ToList();
                var merges = new List<double>();
                long written = 0;
                for (var sample = 0; sample < Samples; sample++)
                {
                    Earn();
                    var before = LedgerFiles(device);
                    merges.Add(Timing.Milliseconds(() => Merge(host)));
                    written = LedgerFiles(device).Where(file => !before.Contains(file)).Sum(file => file.Bytes);
                }
                SendFromAnotherDevice(host, inventory);
                host.Dispose();
                // Each boot on its own, as a player's is: the read that the one before left to another thread is done.
                var boots = Enumerable
                    .Range(0, Samples)
                    .Select(_ =>
                    {
                        var (booted, whole) = (0.0, 0.0);
                        whole = Timing.Milliseconds(() =>
                        {
                            booted = Timing.Milliseconds(() => host = Boot(device));
                            BridgeRefs.OnlineInventorySystem.WholeLedgerRead.Wait();
                        });
                        host.Dispose();
                        return (Boot: booted, Whole: whole);
                    })
                    .ToList();
                // The game and its services start again, and the device merges with nothing to send, as it does while
                // the player looks at the park.
                backend.Dispose();
                backend = new LocalBackend(services, ContentLibrary.Current, _clock);
                host = Boot(device);
                GoOnline(host, backend);
                BridgeRefs.OnlineInventorySystem.WholeLedgerRead.Wait();
                var idle = Enumerable.Range(0, 3).Select(_ => Timing.Milliseconds(() => Merge(host))).ToList();
                return new(
                    saves[Samples / 2],
                    merges.Order().ElementAt(Samples / 2),
                    boots.Select(boot => boot.Boot).Order().ElementAt(Samples / 2),
                    boots.Select(boot => boot.Whole).Order().ElementAt(Samples / 2),
                    written,
                    idle.Max()
                );
            }
            finally
            {
                host.Dispose();
                backend.Dispose();
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Another device that has taken in a part of the ledger sends a run of its own, asking with the digests of what it
    /// holds: of another bucket count than the game's.
    /// </summary>
    private static void SendFromAnotherDevice(HeadlessHost host, IInventory inventory)
    {
        var part = new Dictionary<string, InventoryContribution> { ["tablet"] = Contribution() };
        var (_, error) = host.Await(
            inventory.MergeAsync(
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

    private static void Merge(HeadlessHost host)
    {
        if (host.Await(BridgeRefs.SaveSyncSystem.SyncInventory()) is { } error)
            throw new InvalidOperationException($"The merge failed: {error}");
    }

    /// <summary>Each file of the ledger, by name, size and time written.</summary>
    private static HashSet<(string Name, long Bytes, DateTime Written)> LedgerFiles(string device) =>
        [
            .. new DirectoryInfo(Path.Combine(device, LocalJsonSaveSerializer.SaveDirectory))
                .EnumerateFiles("LO_INV*")
                .Select(file => (file.Name, file.Length, file.LastWriteTimeUtc)),
        ];

    /// <summary>The rules over the data folder, as the game loads them at its start.</summary>
    private HeadlessHost Boot(string device)
    {
        var content = WorkshopContent.Open().AddYaml(ContextYaml);
        var host = new HeadlessHost(
            new EngineOptions
            {
                Content = content,
                DataFolder = device,
                Clock = _clock,
            }
        );
        content.Get<Template>("ledger_bench_context").Instantiate();
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        return host;
    }

    private void GoOnline(HeadlessHost host, LocalBackend backend)
    {
        backend.Start();
        backend.Link.Connect();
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

    private static InventoryContribution Contribution() =>
        new(
            1,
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

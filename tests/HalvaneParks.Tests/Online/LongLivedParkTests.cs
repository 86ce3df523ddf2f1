using Corvex.Sorvent.Serialization;
using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using Microsoft.Data.Sqlite;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// A park that lives for years: hundreds of runs of the game on other devices, each a contributor of its own, and the
/// services put back from copies taken among them. The phone is the game; the tablet's runs merge as a run does, each
/// under a name of its own.
/// </summary>
public sealed class LongLivedParkTests : OnlineTest
{
    public LongLivedParkTests()
    {
        GoOnline();
        Assert.Null(MergeHere());
    }

    private static RxInt Coins => Resources.SoftCurrency;

    /// <summary>
    /// The phone's run sends 100 coins, earns 50 more and plays a level, and stops before it sends them; the tablet then plays 33 runs of
    /// a coin each. While the park cannot go up, the phone's change goes all the same, as balances are merged whichever
    /// park is kept, and counts once: never its own run counted beside what the services hold of it.
    /// </summary>
    [Fact]
    public void A_run_whose_later_count_was_unsent_counts_once_after_many_runs_elsewhere_while_the_park_cannot_go_up()
    {
        Earn(100);
        Assert.Null(MergeHere());
        Level.Value++;
        Earn(50);
        for (var run = 0; run < 33; run++)
            TabletRun($"tablet{run}", 1);
        Restart();

        GoOnline(prepare: services => services.Faults.Fail("storage/write", times: 100), sendThePark: false);
        Assert.Null(MergeHere());
        Assert.Equal((183, 183L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));

        Backend.Faults.Clear();
        Assert.Null(MergeHere());
        Assert.Equal((183, 183L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A new player's phone, on an account whose ledger held nothing but the services' own empty contribution, takes in
    /// the tablet's runs: its ledger then holds all that the services' does, so that a merge with nothing to send is
    /// answered no bucket. Before, the services' empty contribution was never taken in, and every merge was answered
    /// its bucket again, a hundred runs of it at 100,000.
    /// </summary>
    [Fact]
    public void A_new_players_ledger_holds_all_that_the_services_do()
    {
        for (var run = 0; run < 40; run++)
            TabletRun($"tablet{run}", 1);
        Assert.Null(MergeHere());

        var known = ReadTheLedgerFile().Contributions.ToDictionary(entry => entry.Id, entry => entry.ToContribution());
        var question = new LedgerQuestion(known, BridgeRefs.OnlineInventorySystem.MaxContributorsPerMerge);
        var (answer, error) = Host.Await(
            ProviderHelper
                .Require<IInventory>()
                .MergeAsync(
                    new(SessionAccount.Kind, new Dictionary<string, InventoryContribution>(), digests: question.Digests)
                )
        );

        Assert.Null(error);
        Assert.Empty(answer!.Contributions);
        Assert.Equal(ServerInventory[KEY_SOFT_CURRENCY], Coins.Value);
    }

    /// <summary>
    /// The services' ledger for the account holds all that they keep, so they refuse the phone's next change, which
    /// makes it larger (its sum gains a digit; one that leaves the ledger no larger is still taken): it stays on the phone, which still takes the tablet's in; the player hears of it once, no merge is owed, the periodic calls
    /// ask nothing of the services for it, and the first merge that the services take again sends it, once.
    /// </summary>
    [Fact]
    public void A_change_refused_at_the_services_bound_stays_on_the_device_and_owes_no_merge()
    {
        var online = BridgeRefs.OnlineInventorySystem;
        Earn(100);
        Assert.Null(MergeHere());
        TabletRun("tablet0", 5);
        Backend.Switches.MaxLedgerBytes = 1;

        Earn(900);
        Assert.Null(MergeHere());
        Assert.Equal((1005, 105L, false), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY], Sync.IsMergeOwed));
        Assert.Equal((true, false), (online.TakeTheBound(), online.TakeTheBound()));
        Earn(1);
        Assert.Null(MergeHere());
        var merges = Requests("inventory/merge");
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.FrameSeconds = 0.5f;
        Host.Run(NetworkManager.PERIODIC_CALL_SAVE_TIMER * 2 + 5);
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        Assert.Equal((merges, false), (Requests("inventory/merge"), online.TakeTheBound()));
        Assert.Equal((1006, 105L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));

        Backend.Switches.MaxLedgerBytes = 1 << 20;
        Earn(1);
        Assert.Null(MergeHere());
        Restart();
        GoOnline();
        Assert.Null(MergeHere());
        Assert.Equal((1007, 1007L, false), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY], online.IsAtTheBound));
    }

    /// <summary>
    /// At the bound the player hears of it once, not again at each run: the save remembers that they were told, until
    /// a sending goes through; at the bound again after that, they hear of it once more.
    /// </summary>
    [Fact]
    public void The_bound_is_told_once_until_a_sending_goes_through_again()
    {
        static OnlineInventorySystem Online() => BridgeRefs.OnlineInventorySystem;
        Earn(100);
        Assert.Null(MergeHere());
        Backend.Switches.MaxLedgerBytes = 1;
        Earn(900);
        Assert.Null(MergeHere());
        Assert.True(Online().TakeTheBound());
        Online().NoteTheBoundTold();

        for (var run = 0; run < 2; run++)
        {
            Restart();
            GoOnline(prepare: services => services.Switches.MaxLedgerBytes = 1);
            Earn(10);
            Assert.Null(MergeHere());
            Assert.Equal((true, false), (Online().IsAtTheBound, Online().TakeTheBound()));
        }
        Backend.Switches.MaxLedgerBytes = 1 << 20;
        Earn(1);
        Assert.Null(MergeHere());
        Backend.Switches.MaxLedgerBytes = 1;
        Earn(100_000);
        Assert.Null(MergeHere());
        Assert.Equal((true, true), (Online().IsAtTheBound, Online().TakeTheBound()));
    }

    /// <summary>
    /// The park carries a run's contribution only until the services hold it at its count: run after run, what the
    /// park's record carries stays empty once each merge is through, and does not grow with the years.
    /// </summary>
    [Fact]
    public void The_park_carries_no_contribution_that_the_services_hold()
    {
        var carried = BridgeRefs.NetworkModel.Model.UnmergedContributions;
        for (var run = 0; run < 3; run++)
        {
            Earn(10);
            Assert.NotEmpty(carried);
            Assert.Null(MergeHere());
            Assert.Empty(carried);
            Restart();
            GoOnline();
            Assert.Null(MergeHere());
            Assert.Empty(BridgeRefs.NetworkModel.Model.UnmergedContributions);
            carried = BridgeRefs.NetworkModel.Model.UnmergedContributions;
        }
    }

    /// <summary>
    /// Phone 10 coins, tablet run R 5; the services copied; 33 more tablet runs of a coin; the phone merges once, never
    /// having known R; the services put back from the copy. Every boot after comes to the 48 coins there are.
    /// </summary>
    [Fact]
    public void Services_put_back_from_a_copy_taken_before_many_runs_count_each_once()
    {
        Earn(10);
        Assert.Null(MergeHere());
        TabletRun("tabletR", 5);
        var copy = CopyOfTheServices();
        for (var run = 0; run < 33; run++)
            TabletRun($"tablet{run}", 1);
        Assert.Null(MergeHere());

        PutTheServicesBack(copy);
        for (var boot = 0; boot < 4; boot++)
        {
            Restart();
            GoOnline();
            Assert.Null(MergeHere());
        }

        Assert.Equal((48, 48L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// Phone 10 coins; the services copied; hundreds of tablet runs of a coin, each seen by the phone; the services put
    /// back from the copy. The number of runs is no limit: at 40 and at 300 alike every coin counts once.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(300)]
    [Trait("Category", "Long")]
    public void Services_put_back_after_hundreds_of_runs_count_each_once(int runs)
    {
        Earn(10);
        Assert.Null(MergeHere());
        var copy = CopyOfTheServices();
        for (var run = 0; run < runs; run++)
        {
            TabletRun($"tablet{run}", 1);
            Assert.Null(MergeHere());
        }

        PutTheServicesBack(copy);
        Assert.Null(MergeHere());

        Assert.Equal((10 + runs, 10L + runs), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>When a device of the version that retired runs merges, beside the phone of this one.</summary>
    public enum EarlierDevice
    {
        Never,
        BeforeThePhone,
        AfterThePhone,
    }

    /// <summary>
    /// Phone 10 coins, tablet run R 5, all merged, and the services' folder copied; then the earlier version retired R
    /// into the backend's contribution, on the services and on the phone, whose merge saw it, and the services were
    /// upgraded; with <paramref name="putBack"/>, they are then put back from the copy, which lists R and a backend
    /// contribution without it. A tablet of the earlier version, which saw the retirement too, merges before the
    /// phone, after it or not at all; the phone, which earns a coin first, boots four times, sending as many
    /// contributions a request as <paramref name="most"/>. R's 5 coins count once, everywhere.
    /// </summary>
    [Theory]
    [InlineData(true, EarlierDevice.Never, 1000)]
    [InlineData(true, EarlierDevice.Never, 1)]
    [InlineData(true, EarlierDevice.BeforeThePhone, 1000)]
    [InlineData(true, EarlierDevice.AfterThePhone, 1000)]
    [InlineData(false, EarlierDevice.Never, 1000)]
    [InlineData(false, EarlierDevice.BeforeThePhone, 1000)]
    public void A_run_that_an_earlier_version_retired_counts_once_after_the_services_are_put_back_from_a_copy(
        bool putBack,
        EarlierDevice earlier,
        int most
    )
    {
        Earn(10);
        TabletRun("tabletR", 5);
        Assert.Null(MergeHere());
        var copy = CopyOfTheServices();
        var backend = RetireAsTheEarlierVersionDid("tabletR");
        // The phone's next save writes its ledger again, as this version does.
        Earn(1);
        if (putBack)
            PutTheServicesBack(copy);

        if (earlier == EarlierDevice.BeforeThePhone)
            EarlierDeviceMerges(backend, "tabletR", 1);
        for (var boot = 0; boot < 4; boot++)
        {
            Restart();
            GoOnline();
            Content.Get<OnlineInventorySystem>("online_inventory").MaxContributorsPerMerge = most;
            Assert.Null(MergeHere());
            if (earlier == EarlierDevice.AfterThePhone && boot == 0)
                EarlierDeviceMerges(backend, "tabletR", 1);
        }

        Assert.Equal((16, 16L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// As the version that listed only the latest runs retired <paramref name="run"/>: the services' backend
    /// contribution took in what it held under its next count and kept it among the retired, and the phone's merge
    /// dropped it for that backend contribution and kept its name among the retired. The services then run as this
    /// version, which lists it again.
    /// </summary>
    /// <returns>The backend contribution that the retirement made.</returns>
    private InventoryContribution RetireAsTheEarlierVersionDid(string run)
    {
        InventoryContribution backend = null!;
        Restart(() =>
        {
            Backend.Dispose();
            using var database = new SqliteConnection(
                $"Data Source={Path.Combine(Folder("services"), "backend.db")};Pooling=False"
            );
            database.Open();
            var (count, resources) = Row(database, run);
            var (backendCount, backendResources) = Row(database, InventoryLedger.BackendContributor);
            var held = SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(resources);
            var sum = SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(backendResources).ToDictionary();
            foreach (var (key, amount) in held)
                sum[key] = sum.GetValueOrDefault(key) + amount;
            backend = new(backendCount + 1, sum);
            Execute(
                database,
                $"INSERT INTO inventory_retired SELECT * FROM inventory_contributions WHERE contributor = '{run}'"
            );
            Execute(database, $"DELETE FROM inventory_contributions WHERE contributor = '{run}'");
            Execute(
                database,
                $"UPDATE inventory_contributions SET count = {backend.Count}, resources = '{SorventSerializer.ToJson<IReadOnlyDictionary<string, long>>(sum)}' WHERE contributor = ''"
            );

            var file = ReadTheLedgerFile();
            file.Contributions.RemoveAll(entry => entry.Id == run);
            file.Contributions.RemoveAll(entry => entry.Id == InventoryLedger.BackendContributor);
            file.Contributions.Add(ContributionEntry.Of(InventoryLedger.BackendContributor, backend));
            file.Retired.Add(new() { Key = run, Value = count });
            WriteTheLedgerFileWhole(file);
        });
        GoOnline();
        return backend;

        static (long Count, string Resources) Row(SqliteConnection database, string contributor)
        {
            using var command = database.CreateCommand();
            command.CommandText =
                $"SELECT count, resources FROM inventory_contributions WHERE contributor = '{contributor}'";
            using var reader = command.ExecuteReader();
            Assert.True(reader.Read());
            return (reader.GetInt64(0), reader.GetString(1));
        }

        static void Execute(SqliteConnection database, string sql)
        {
            using var command = database.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// A merge of a device of the version that retired runs, which holds <paramref name="backend"/> and
    /// <paramref name="retired"/> retired into it at <paramref name="count"/>: it sends its backend contribution where
    /// the services hold an older one, and the retired run emptied at its next count where they list it at that count
    /// or below, so that it never counts beside the backend's.
    /// </summary>
    private void EarlierDeviceMerges(InventoryContribution backend, string retired, long count)
    {
        var inventory = ProviderHelper.Require<IInventory>();
        var (ledger, error) = Host.Await(
            inventory.MergeAsync(new(SessionAccount.Kind, new Dictionary<string, InventoryContribution>(), ["tablet"]))
        );
        Assert.Null(error);
        var push = new Dictionary<string, InventoryContribution>();
        if (ledger!.Contributions[InventoryLedger.BackendContributor].Count < backend.Count)
            push[InventoryLedger.BackendContributor] = backend;
        if (ledger.Contributions.TryGetValue(retired, out var listed) && listed.Count <= count)
            push[retired] = new(count + 1, new Dictionary<string, long>());
        if (push.Count > 0)
            Assert.Null(Host.Await(inventory.MergeAsync(new(SessionAccount.Kind, push, ["tablet"]))).Error);
    }

    /// <summary>
    /// A run left open for an afternoon whose lives fall by two and come back by time, five times over, with the bound
    /// on the names that a run gives its chains set to two in the content: the services' ledger holds two chains of
    /// the run, not one a fall, and every life lost and given back counts, five once each is due.
    /// </summary>
    [Fact]
    public void A_run_whose_lives_fall_all_day_keeps_to_the_contents_bound_on_its_names()
    {
        Content.Get<OnlineInventorySystem>("online_inventory").MostLifeNames = 2;
        var lives = Content.Get<LifeSystem>("lives");
        for (var fall = 0; fall < 5; fall++)
        {
            lives.TrySpendLife();
            lives.TrySpendLife();
            Assert.Null(MergeHere());
            PassTime(2 * TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(1));
            // The refill merges as it comes.
            Frame();
            Host.RunUntil(() => ServerInventory[KEY_LIVES] == 5 && !Sync.IsMerging);
            Assert.Equal(5, Resources.Life.Value);
        }

        var ledger = Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Keys;
        Assert.Equal(2, ledger.Count(name => name.StartsWith("life", StringComparison.Ordinal)));
    }

    /// <summary>As a rule earns, which saves once it is done.</summary>
    private static void Earn(int coins)
    {
        Coins.Value += coins;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private IRequestError? MergeHere() => Host.Await(Sync.SyncInventory());

    /// <summary>A run of the game on the tablet, which earns and merges once under a name of its own.</summary>
    private void TabletRun(string name, long coins) => AnotherRunMerges(name, 1, KEY_SOFT_CURRENCY, coins);

    /// <summary>With the game closed, as the services' folder is copied.</summary>
    private string CopyOfTheServices()
    {
        var copy = Folder("services-copy");
        Restart(() =>
        {
            Backend.Dispose();
            CopyFolder(Folder("services"), copy);
        });
        GoOnline();
        return copy;
    }

    private void PutTheServicesBack(string copy)
    {
        Restart(() =>
        {
            Backend.Dispose();
            CopyFolder(copy, Folder("services"));
        });
        GoOnline();
    }
}

using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

public sealed class InventoryMergeTests : OnlineTest
{
    private const string Update = "inventory/merge";
    private const int AnswersLostForGood = 10;

    public InventoryMergeTests()
    {
        Gems.Value = 400;
        GoOnline();
        Assert.Null(Merge());
    }

    private static RxInt Gems => Resources.HardCurrency;

    [Fact]
    public void A_credit_on_the_server_and_spending_offline_both_survive()
    {
        CreditOnServer(KEY_HARD_CURRENCY, 100);
        Restart();
        Spend(50);
        Merge();

        Restart();
        GoOnline();
        Merge();

        AssertGemsEverywhere(450);
    }

    [Fact]
    public void Earnings_after_a_merge_survive_a_kill()
    {
        PassTime(TimeSpan.FromMinutes(1));
        Gems.Value += 1;
        Merge();
        Restart();
        Gems.Value += 9;

        GoOnline();
        Merge();

        AssertGemsEverywhere(410);
    }

    [Fact]
    public void A_credit_is_kept_once_when_the_update_fails_and_the_game_is_killed()
    {
        CreditOnServer(KEY_HARD_CURRENCY, 100);
        Gems.Value -= 50;
        Backend.Faults.Fail(Update, 400);
        Assert.NotNull(Merge());

        Restart();
        GoOnline();
        Merge();

        AssertGemsEverywhere(450);
    }

    /// <summary>The network module sends a request again by itself a few times before it reports a failure.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(AnswersLostForGood)]
    public void A_spend_whose_answer_is_lost_counts_once(int answersLost)
    {
        Spend(50);
        Backend.Faults.DropAnswer(Update, answersLost);
        Merge();
        Backend.Faults.Clear();

        Assert.Null(Merge());

        AssertGemsEverywhere(350);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spend_cut_off_by_a_kill_counts_once(bool serverMadeIt)
    {
        Spend(50);
        var sent = Requests(Update) + 2;
        var merge = Sync.SyncInventory();
        // Once the ledger has been read, the spending goes.
        Host.RunUntil(() => Requests(Update) == sent - 1);
        if (serverMadeIt)
            Backend.Faults.DropAnswer(Update, AnswersLostForGood);
        else
            Backend.Faults.Stall(Update);
        Host.RunUntil(() => merge.IsCompleted || Requests(Update) == sent);
        Assert.False(merge.IsCompleted);

        Restart();
        GoOnline();
        CreditOnServer(KEY_HARD_CURRENCY, 100);
        Merge();

        AssertGemsEverywhere(450);
    }

    [Fact]
    public void An_update_is_sent_again_until_the_server_answers_it()
    {
        Spend(50);
        Backend.Faults.DropAnswer(Update, AnswersLostForGood);
        Assert.NotNull(Merge());
        Backend.Faults.Clear();
        Backend.Faults.Fail(Update, times: AnswersLostForGood);
        Assert.NotNull(Merge());
        Backend.Faults.Clear();

        Assert.Null(Merge());

        AssertGemsEverywhere(350);
    }

    [Fact]
    public void An_update_that_can_never_be_made_is_given_up_and_its_changes_sent_anew()
    {
        Spend(50);
        Backend.Faults.Fail(Update, 400, "AMOUNT_OUT_OF_RANGE", times: 2);
        Assert.NotNull(Merge());
        Assert.NotNull(Merge());

        Assert.Null(Merge());

        AssertGemsEverywhere(350);
    }

    [Fact]
    public void The_backend_makes_a_named_update_once_and_answers_it_alike()
    {
        var inventory = ProviderHelper.Require<IInventory>();
        var update = new InventoryUpdateResourcesInput(
            SessionAccount.Kind,
            "gift",
            new Dictionary<string, long> { [KEY_HARD_CURRENCY] = 5 },
            "gift-1"
        );

        var first = Host.Await(inventory.WriteAsync(update)).Resources;
        var second = Host.Await(inventory.WriteAsync(update)).Resources;

        Assert.Equal(405, ServerInventory[KEY_HARD_CURRENCY]);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// As a purchase does: its price starts a merge, and what it gives is asked to merge while that one is out. Nothing
    /// else changes after, so nothing else would send it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_change_made_while_a_merge_is_out_is_merged_right_after_it(int mergeSent)
    {
        Gems.Value -= 50;
        var sent = Requests(Update) + mergeSent;
        var first = Sync.SyncInventory();
        Host.RunUntil(() => Requests(Update) == sent);
        Gems.Value += 7;
        Resources.SoftCurrency.Value += 1500;
        Assert.True(Sync.SyncInventory().IsCompleted);

        Assert.Null(Host.Await(first));

        AssertGemsEverywhere(357);
        Assert.Equal(Resources.SoftCurrency.Value, ServerInventory[KEY_SOFT_CURRENCY]);
    }

    /// <summary>
    /// As a claimed bundle does: its goods ask for a merge, whose park goes up first, and the claim's own save changes
    /// the park while that write is out. The goods go up with the later park, not at the next periodic call.
    /// </summary>
    [Fact]
    public void Goods_whose_claim_changes_the_park_during_its_write_still_go_up_at_once()
    {
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Resources.SoftCurrency.Value += 1500;
        var merge = Sync.SyncInventory();
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();

        Assert.Null(Host.Await(merge));

        Assert.False(Sync.IsMergeOwed);
        Assert.Equal(Resources.SoftCurrency.Value, ServerInventory[KEY_SOFT_CURRENCY]);
    }

    [Fact]
    public void Minutes_of_infinite_lives_are_used_up_as_they_arrive()
    {
        CreditOnServer(KEY_INFINITE_LIVES, 60);

        Merge();
        Merge();

        Assert.Equal(60, (Resources.InfiniteLifeTime - BridgeRefs.DateTimeSystem.UtcNow).TotalMinutes, tolerance: 1);
        Assert.Equal(0, ServerInventory[KEY_INFINITE_LIVES]);
    }

    [Fact]
    public void Without_the_last_inventory_the_servers_amounts_win()
    {
        CreditOnServer(KEY_HARD_CURRENCY, 100);
        Gems.Value -= 50;
        foreach (var file in Directory.GetFiles(SaveFile(""), "LO_INV*"))
            File.Delete(file);

        Merge();

        AssertGemsEverywhere(500);
    }

    /// <summary>Neither can happen in a merge, which reads the server first and refreshes the local map.</summary>
    [Theory]
    [InlineData("no inventory from the server", 350)]
    [InlineData("an empty local map", 500)]
    public void A_merge_without_a_base_or_the_servers_inventory_says_so_and_takes_the_servers_amounts(
        string missing,
        long expected
    )
    {
        var online = BridgeRefs.OnlineInventorySystem;
        CreditOnServer(KEY_HARD_CURRENCY, 100);
        if (missing == "no inventory from the server")
            Backend.Faults.Fail("inventory/read", times: AnswersLostForGood);
        Host.Await(online.ReadOnlineInventory());
        Backend.Faults.Clear();
        foreach (var file in Directory.GetFiles(SaveFile(""), "LO_INV*"))
            File.Delete(file);
        Spend(50);
        if (missing == "an empty local map")
            BridgeRefs.LocalInventorySystem.Inventory = [];

        SaveSyncSystem.SyncOnlineInventoryToLocalInventory(online, BridgeRefs.LocalInventorySystem);

        Assert.Contains(Host.Errors, error => error.Contains("We should never reach this code normally"));
        Assert.Equal([expected, expected], [Gems.Value, Stored(Filename)]);
    }

    [Fact]
    public void Keeping_the_local_inventory_after_a_failed_read_does_not_double_it()
    {
        Restart();
        GoOnline();

        Host.Await(BridgeRefs.OnlineInventorySystem.WriteOnlineInventory(BridgeRefs.LocalInventorySystem));

        AssertGemsEverywhere(400);
    }

    /// <summary>
    /// Balances that neither the file nor its backup gives are put back, as the server was last seen to hold them or as
    /// it holds them; the zeros that stood in for them are never sent as spending.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void An_inventory_that_cannot_be_read_comes_back_from_the_server(bool emptied, bool lastSeenKept)
    {
        CreditOnServer(KEY_HARD_CURRENCY, 100);
        Restart(() =>
        {
            Lose(Filename, emptied);
            if (!lastSeenKept)
                Lose(OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE, emptied);
        });
        Assert.Equal(lastSeenKept ? 400 : 0, Gems.Value);
        Assert.Equal(
            lastSeenKept ? InventoryLoss.TakenFromLastSeen : InventoryLoss.AwaitingServer,
            BridgeRefs.LocalInventorySystem.TakeLoss()
        );
        BridgeRefs.SaveSystem.SaveAllLocal();

        GoOnline();
        Assert.Null(Merge());

        AssertGemsEverywhere(500);
        // The ledger's read, and nothing sent.
        Assert.Equal(1, Requests(Update));
        Restart();
        Assert.Equal((500, InventoryLoss.None), (Gems.Value, BridgeRefs.LocalInventorySystem.TakeLoss()));
    }

    /// <summary>Both the file and its backup: emptied, as a full disk or a cut power may leave them, or gone.</summary>
    private void Lose(string file, bool emptied)
    {
        foreach (var copy in (string[])[SaveFile(file), SaveFile(file + LocalJsonSaveSerializer.BackupSuffix)])
            if (emptied)
                File.WriteAllBytes(copy, []);
            else
                File.Delete(copy);
    }

    private static long Stored(string file) =>
        (
            file == OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE
                ? ReadTheLedgerFile()
                : new LocalJsonSaveSerializer().LoadModel<InventoryFile>(file)
        ).ToDictionary()[KEY_HARD_CURRENCY];

    private IRequestError? Merge() => Host.Await(Sync.SyncInventory());

    /// <summary>Spends as a rule does, which saves once it is done.</summary>
    private static void Spend(int gems)
    {
        Gems.Value -= gems;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void AssertGemsEverywhere(long expected) =>
        Assert.Equal(
            [expected, expected, expected, expected],
            [
                Gems.Value,
                Stored(Filename),
                Stored(OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE),
                ServerInventory[KEY_HARD_CURRENCY],
            ]
        );
}

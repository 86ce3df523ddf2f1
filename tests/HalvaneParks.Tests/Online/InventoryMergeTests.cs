using CorvexNet.Framework;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests;

public sealed class InventoryMergeTests : OnlineTest
{
    private const string Update = "inventory/updateResources";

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

    [Fact]
    public void Spending_while_an_update_is_out_goes_with_the_next()
    {
        Gems.Value -= 50;
        Sync.SyncInventory();
        Host.RunUntil(() => Content.Get<OnlineInventorySystem>("online_inventory").OnlineInventory is not null);
        Gems.Value -= 7;
        Assert.True(Sync.SyncInventory().IsCompleted);
        Host.RunUntil(() => Stored(OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE) != 400);

        Merge();

        AssertGemsEverywhere(343);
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

    [Fact]
    public void Keeping_the_local_inventory_after_a_failed_read_does_not_double_it()
    {
        Restart();
        GoOnline();

        Host.Await(
            Content.Get<OnlineInventorySystem>("online_inventory").WriteOnlineInventory(BridgeRefs.LocalInventorySystem)
        );

        AssertGemsEverywhere(400);
    }

    private static long Stored(string file) =>
        new LocalJsonSaveSerializer().LoadModel<InventoryFile>(file).ToDictionary()[KEY_HARD_CURRENCY];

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

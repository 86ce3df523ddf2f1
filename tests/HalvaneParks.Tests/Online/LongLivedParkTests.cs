using CorvexNet.Framework;
using CorvexNet.Inventory;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests;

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
    /// a coin each. While the park cannot go up, the phone waits to send, and shows what there is: never its own run
    /// counted beside what the services hold of it.
    /// </summary>
    [Fact]
    public void A_run_whose_later_count_waits_to_be_sent_counts_once_after_many_runs_elsewhere()
    {
        Earn(100);
        Assert.Null(MergeHere());
        Level.Value++;
        Earn(50);
        for (var run = 0; run < 33; run++)
            TabletRun($"tablet{run}", 1);
        Restart();

        GoOnline(prepare: services => services.Faults.Fail("storage/write", times: 100), sendThePark: false);
        MergeHere();
        Assert.Equal((183, 133L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));

        Backend.Faults.Clear();
        Assert.Null(MergeHere());
        Assert.Equal((183, 183L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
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

    /// <summary>As a rule earns, which saves once it is done.</summary>
    private static void Earn(int coins)
    {
        Coins.Value += coins;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private IRequestError? MergeHere() => Host.Await(Sync.SyncInventory());

    /// <summary>A run of the game on the tablet, which earns and merges once under a name of its own.</summary>
    private void TabletRun(string name, long coins) =>
        Assert.Null(
            Host.Await(
                ProviderHelper
                    .Require<IInventory>()
                    .MergeAsync(
                        new(
                            SessionAccount.Kind,
                            new Dictionary<string, InventoryContribution>
                            {
                                [name] = new(1, new Dictionary<string, long> { [KEY_SOFT_CURRENCY] = coins }),
                            }
                        )
                    )
            ).Error
        );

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

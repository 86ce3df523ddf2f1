using CorvexNet.Framework;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Save.Online;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// A folder copied to a second computer, 50 coins earned on each copy while the boot's read of the whole ledger is out:
/// one copy's 50 are lost on every device and on the services. It fails today, and stands skipped until it is mended.
/// </summary>
public sealed class CopiesEarningWhileTheLedgerIsReadTests : OnlineTest
{
    private const string Unmended = "Loses one copy's 50 coins: still to be mended";

    /// <summary>A park online at 2,600 coins, whose run ended with 100 coins earned and not sent.</summary>
    public CopiesEarningWhileTheLedgerIsReadTests()
    {
        Level.Value = 6;
        (Coins.Value, Gems.Value, Keys.Value) = (2600, 155, 6);
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline();
        Assert.Null(Merge());
        Change(() => Coins.Value += 100);
        Restart();
    }

    private static RxInt Coins => Resources.SoftCurrency;
    private static RxInt Gems => Resources.HardCurrency;
    private static RxInt Keys => Resources.LandKeyCount;

    /// <summary>
    /// As a crowded machine plays it: the boot's read of the whole ledger on another thread is not done when the 50 are
    /// earned, so they wait unnamed in the balances, and each copy's next boot names them under the run that wrote the
    /// copied files, the same name and count on both.
    /// </summary>
    [Fact(Skip = Unmended)]
    public void Changes_made_while_the_whole_ledger_is_read_count_as_each_copys_own()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        foreach (var device in (string[])["phone", "laptop"])
        {
            var held = new TaskCompletionSource();
            LedgerFileStore.HoldTheWholeRead = held.Task;
            try
            {
                Restart(() => DeviceName = device);
                Change(() => Coins.Value += 50);
            }
            finally
            {
                LedgerFileStore.HoldTheWholeRead = null;
                held.SetResult();
            }
        }

        foreach (var device in (string[])["phone", "laptop", "phone", "laptop", "phone"])
            BootOnline(device);

        AssertShows(2800);
    }

    private static void Change(Action change)
    {
        change();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private IRequestError? Merge() => Host.Await(Sync.SyncInventory());

    /// <summary>As the boot reconciles the parks, then merges.</summary>
    private void BootOnline(string device)
    {
        Restart(() => DeviceName = device);
        GoOnline(sendThePark: false);
        switch (Sync.Decide())
        {
            case SaveSyncOutcome.TakeOnline:
                Assert.True(Sync.TakeOnlineSave());
                break;
            case SaveSyncOutcome.SendLocal or SaveSyncOutcome.Ask:
                Sync.PassOnlineCopy();
                BridgeRefs.SaveSystem.SaveAllLocal();
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                break;
        }
        Assert.Null(Merge());
    }

    private void AssertShows(long coins) =>
        Assert.Equal(
            (coins, coins),
            ((long)Coins.Value, Backend.Get<Inventories>().Of(AccountId).Resources[KEY_SOFT_CURRENCY])
        );
}

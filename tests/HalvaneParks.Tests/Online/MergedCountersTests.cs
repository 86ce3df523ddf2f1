using HalvaneParks.Gameplay.UI;
using Tamsik.Text;
using Tamsik.UI;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// The HUD's counters, with no rule's flow to move them, follow what a merge brings from another device or what a
/// shortfall takes, as soon as the balances change.
/// </summary>
public sealed class MergedCountersTests : OnlineTest
{
    private const string Merge = "inventory/merge";

    /// <summary>Online at 300 coins, 20 gems and 2 keys, merged, with the counters on screen.</summary>
    public MergedCountersTests()
    {
        (Resources.SoftCurrency.Value, Resources.HardCurrency.Value, Resources.LandKeyCount.Value) = (300, 20, 2);
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline();
        Assert.Null(Host.Await(Sync.SyncInventory()));
        Content.Get<Template>("global_ui").Instantiate();
        string[] counters = [UIPanelId.HUD_SOFT_CURRENCY, UIPanelId.HUD_HARD_CURRENCY, UIPanelId.HUD_KEY];
        foreach (var id in counters)
            UI.InstantiateAsync(id, atGlobalCanvas: true);
        Host.RunUntil(() => counters.All(id => UI.Get(id) is not null), seconds: 5);
        foreach (var id in counters)
            UI.Get(id)!.Activate();
        UI.Require<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY).UpdateSoftCurrency(abrupt: true);
        UI.Require<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY).UpdateHardCurrency(abrupt: true);
        UI.Require<HudKeyUI>(UIPanelId.HUD_KEY).UpdateKeyCount();
        Host.Run(1);
    }

    private static UIManager UI => UIManager.Instance;

    /// <summary>
    /// This device's last merge failed, so the periodic calls merge again; meanwhile the tablet earned or spent and
    /// merged. The counter shows what the merge brought once its roll is done, with nothing else asking.
    /// </summary>
    [Theory]
    [InlineData(KEY_SOFT_CURRENCY, UIPanelId.HUD_SOFT_CURRENCY, 120, 420)]
    [InlineData(KEY_SOFT_CURRENCY, UIPanelId.HUD_SOFT_CURRENCY, -100, 200)]
    [InlineData(KEY_HARD_CURRENCY, UIPanelId.HUD_HARD_CURRENCY, 15, 35)]
    [InlineData(KEY_KEYS, UIPanelId.HUD_KEY, 1, 3)]
    public void The_periodic_merge_brings_another_devices_change_onto_the_counter(
        string key,
        string counter,
        long change,
        int shown
    )
    {
        Backend.Faults.Fail(Merge, times: 1);
        Assert.NotNull(Host.Await(Sync.SyncInventory()));
        AnotherRunMerges("tablet", 1, key, change);

        TimePassesPastThePeriodicCalls();

        Assert.Equal((shown, shown), (Shows(counter), ServerInventory[key]));
    }

    /// <summary>
    /// The tablet spent the 300 coins that this device had spent too; the 50 earned next go to the shortfall whether or
    /// not the disk takes their write, so the counter shows none until more is earned than was spent twice.
    /// </summary>
    [Fact]
    public void Coins_earned_in_a_shortfall_on_a_full_disk_stay_off_the_counter()
    {
        Resources.SoftCurrency.Value = 0;
        BridgeRefs.SaveSystem.SaveAllLocal();
        AnotherRunMerges("tablet", 1, KEY_SOFT_CURRENCY, -300);
        Assert.Null(Host.Await(Sync.SyncInventory()));
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );

        Earn(50);
        Assert.Null(Host.Await(Sync.SyncInventory()));
        Host.Run(2);
        Assert.Equal(0, Shows(UIPanelId.HUD_SOFT_CURRENCY));

        obstacle.Delete();
        Earn(280);
        Assert.Null(Host.Await(Sync.SyncInventory()));
        Host.Run(2);
        Assert.Equal((30, 30L), (Shows(UIPanelId.HUD_SOFT_CURRENCY), ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>As a rule earns: the balance, then the counter rolled to it, then the save.</summary>
    private static void Earn(int coins)
    {
        Resources.SoftCurrency.Value += coins;
        UI.Require<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY).UpdateSoftCurrency();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void TimePassesPastThePeriodicCalls()
    {
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.FrameSeconds = 0.5f;
        Host.Run(NetworkManager.PERIODIC_CALL_SAVE_TIMER + 5);
        BridgeRefs.NetworkManager.StopPeriodicCalls();
    }

    /// <summary>The number that the counter's text shows.</summary>
    private static int Shows(string counter) =>
        int.Parse(
            string.Concat(
                UI.Get(counter)!
                    .GetComponentsInChildren<Label>()
                    .Select(label => label.Text)
                    .First(text => text.Any(char.IsAsciiDigit))
                    .Where(char.IsAsciiDigit)
            )
        );
}

using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using HalvaneParks.Network.Session;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The same 100 coins spent on this device and on another before either merged: the player is told once, the counter
/// shows none, and the next coins earned pay the difference back before they show. Then the tablet earns, and the
/// periodic merge brings its coins onto the counter at once; it spends beyond what there is again, and what this device
/// earns on a full disk pays the shortfall back on the counter too, and counts once when the disk has room again. Last,
/// the services keep no more of the ledger: what this device earns stays on it, and the player is told once.
/// </summary>
internal sealed class SpentTwiceJourney : Journey
{
    private const int Coins = 100;

    /// <summary>The tablet's run: the contribution that it sent last, which each of its merges raises.</summary>
    private static long _tabletCount;

    private static long _tabletCoins;

    public override IEnumerable<Sitting> Sittings => [new(SpendTheSameCoinsTwice) { Device = "phone" }];

    private static async Task SpendTheSameCoinsTwice(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = 5,
                Coins = Coins,
                Gems = 20,
            }
        );
        await Await(player, Task.WhenAll(BridgeRefs.NetworkFacade.SaveAllToServer(), Merge()), "the upload");
        BridgeRefs.NetworkManager.StopPeriodicCalls();

        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency;
        await AsARuleDoes(player, () => coins.Value -= Coins);
        // The tablet's run, which had not heard of this spending, spent the same coins and merged first.
        (_tabletCount, _tabletCoins) = (0, 0);
        await TheTabletMerges(player, -Coins);
        await Await(player, Merge(), "the merge");

        await Told(player, "spent-twice", "100 coins more than your park held");
        await Shows(player, 0);

        foreach (var (earned, shown) in ((int, int)[])[(50, 0), (80, 30)])
        {
            await AsARuleDoes(player, () => coins.Value += earned);
            await Await(player, Merge(), "the merge");
            await Shows(player, shown);
        }
        player.ShootWithTexts("paid-back");
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP, "Ok"), "told once");

        await BringTheTabletsCoinsIn(player);
        await EarnOnAFullDiskInAShortfall(player);
        await EarnWhereTheServicesKeepNoMore(player);
    }

    /// <summary>
    /// The services keep no more of the account's ledger: the coins earned stay on this device and the counter, the
    /// player is told once, the periodic calls ask nothing more of it, and once the services take changes again the
    /// next merge sends them.
    /// </summary>
    private static async Task EarnWhereTheServicesKeepNoMore(Player player)
    {
        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency;
        var switches = player.Launch.Services.Switches;
        var bound = switches.MaxLedgerBytes;
        switches.MaxLedgerBytes = 1;
        // Enough that the ledger would grow, which the services refuse at their bound.
        await AsARuleDoes(player, () => coins.Value += 1000);
        await Await(player, Merge(), "the merge that the services refuse");
        await Told(player, "kept-on-this-device", "stays on this device");
        Expect.That(!BridgeRefs.SaveSyncSystem.IsMergeOwed, "no merge owed");

        await AsARuleDoes(player, () => coins.Value += 5);
        await Await(player, Merge(), "another merge that the services refuse");
        await Shows(player, 1025);
        await player.Wait(2);
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP, "Ok"), "told once");

        switches.MaxLedgerBytes = bound;
        await AsARuleDoes(player, () => coins.Value += 1);
        await Await(player, Merge(), "the merge that the services take");
        await Shows(player, 1026);
        await TheServicesHold(player, 1026);
    }

    /// <summary>
    /// This device's merge fails, so the periodic calls make it again; meanwhile the tablet earns 120 and merges. The
    /// counter shows them once the periodic merge brought them, with no flow of the game's to move it.
    /// </summary>
    private static async Task BringTheTabletsCoinsIn(Player player)
    {
        player.AllowError("[SAVESYNC] C1-5-7: CorvexNet_RequestError_Http_ServerError");
        player.Launch.Services.Faults.Fail("inventory/merge", times: 1);
        await Await(player, Merge(), "the merge that fails");
        Expect.That(BridgeRefs.SaveSyncSystem.IsMergeOwed, "a merge owed");
        await TheTabletMerges(player, 120);
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        try
        {
            await Shows(player, 150);
        }
        finally
        {
            BridgeRefs.NetworkManager.StopPeriodicCalls();
        }
        await player.Wait(1);
        player.ShootWithTexts("brought-in");
    }

    /// <summary>
    /// The tablet spends 200, beyond the 150 there are; this device earns 30 and then 40 while the disk is full, and once
    /// it has room again merges: the counter shows none, as the sums do, until the 70 pay the 50 back, and then 20, on
    /// the services too once the disk took them.
    /// </summary>
    private static async Task EarnOnAFullDiskInAShortfall(Player player)
    {
        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency;
        await TheTabletMerges(player, -200);
        await Await(player, Merge(), "the merge");
        await Told(player, "spent-beyond", "50 coins more");
        await Shows(player, 0);

        player.AllowError("Write exception");
        using (var disk = SmallDisk.Over(LocalJsonSaveSerializer.SavePath))
        {
            disk.LeaveRoom(0);
            await AsARuleDoes(player, () => coins.Value += 30);
            await Await(player, Merge(), "the merge on the full disk");
            await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
            await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
            player.ShootWithTexts("full-disk");
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await Shows(player, 0);
            // More than was spent twice: what is left over shows, as the sums would.
            await AsARuleDoes(player, () => coins.Value += 40);
            await Await(player, Merge(), "another merge on the full disk");
            await Shows(player, 20);
        }
        await Await(player, Merge(), "the merge with room");
        await Shows(player, 20);
        player.ShootWithTexts("full-disk-paid-back");
        await TheServicesHold(player, 20);
    }

    private static async Task TheServicesHold(Player player, long coins)
    {
        var online = ProviderHelper.Require<IInventory>().ReadAsync(new(SessionAccount.Kind));
        await Await(player, online, "the services' amounts");
        Expect.Equal(
            coins,
            online.Result.Inventory!.Resources[LocalInventorySystem.KEY_SOFT_CURRENCY],
            "on the services"
        );
    }

    /// <summary>The popup that tells the player, shot, read for the words given, and closed.</summary>
    private static async Task Told(Player player, string shot, string words)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts(shot);
        var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(told.Contains(words, StringComparison.Ordinal), $"told: {told}");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
    }

    /// <summary>The tablet's run, which has heard of nothing since, sends its coins changed by so many in all.</summary>
    private static async Task TheTabletMerges(Player player, long change)
    {
        (_tabletCount, _tabletCoins) = (_tabletCount + 1, _tabletCoins + change);
        var tablet = ProviderHelper
            .Require<IInventory>()
            .MergeAsync(
                new(
                    SessionAccount.Kind,
                    new Dictionary<string, InventoryContribution>
                    {
                        ["tablet"] = new(
                            _tabletCount,
                            new Dictionary<string, long> { [LocalInventorySystem.KEY_SOFT_CURRENCY] = _tabletCoins }
                        ),
                    }
                )
            );
        await Await(player, tablet, "the tablet's merge");
        Expect.That(tablet.Result.Error is null, "the tablet's merge");
    }

    /// <summary>Changes the coins and rolls the counter to them, then saves, as a rule does.</summary>
    private static async Task AsARuleDoes(Player player, Action change)
    {
        change();
        UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY)?.UpdateSoftCurrency();
        await player.Wait(1);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>The counter counts to what it shows.</summary>
    private static Task Shows(Player player, int coins) =>
        player.Until(
            () =>
                player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) == coins
                && BridgeRefs.PlayerResourceModel.SoftCurrency.Value == coins,
            what: () =>
                $"{coins} coins on the counter (it reads {player.SaysAmount(UIPanelId.HUD_SOFT_CURRENCY)}, the model {BridgeRefs.PlayerResourceModel.SoftCurrency.Value})"
        );

    private static Task Merge() => BridgeRefs.SaveSyncSystem.SyncInventory();

    private static async Task Await(Player player, Task task, string what)
    {
        await player.Until(() => task.IsCompleted, what: what);
        await task;
    }
}

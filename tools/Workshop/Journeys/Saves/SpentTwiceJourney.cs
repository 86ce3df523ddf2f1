using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The same 100 coins spent on this device and on another before either merged: the player is told once, the counter
/// shows none, and the next coins earned pay the difference back before they show.
/// </summary>
internal sealed class SpentTwiceJourney : Journey
{
    private const int Coins = 100;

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
        var tablet = ProviderHelper
            .Require<IInventory>()
            .MergeAsync(
                new(
                    SessionAccount.Kind,
                    new Dictionary<string, InventoryContribution>
                    {
                        ["tablet"] = new(
                            1,
                            new Dictionary<string, long> { [LocalInventorySystem.KEY_SOFT_CURRENCY] = -Coins }
                        ),
                    }
                )
            );
        await Await(player, tablet, "the tablet's merge");
        await Await(player, Merge(), "the merge");

        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Wait(1);
        player.ShootWithTexts("spent-twice");
        var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(told.Contains("100 coins more than your park held", StringComparison.Ordinal), $"told: {told}");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await Shows(player, 0);

        foreach (var (earned, shown) in ((int, int)[])[(50, 0), (80, 30)])
        {
            await AsARuleDoes(player, () => coins.Value += earned);
            await Await(player, Merge(), "the merge");
            await Shows(player, shown);
        }
        player.ShootWithTexts("paid-back");
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP, "Ok"), "told once");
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
                player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY) == coins
                && BridgeRefs.PlayerResourceModel.SoftCurrency.Value == coins,
            what: $"{coins} coins on the counter (it reads {player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY)}, the model {BridgeRefs.PlayerResourceModel.SoftCurrency.Value})"
        );

    private static Task Merge() => BridgeRefs.SaveSyncSystem.SyncInventory();

    private static async Task Await(Player player, Task task, string what)
    {
        await player.Until(() => task.IsCompleted, what: what);
        await task;
    }
}

using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Journeys;

/// <summary>
/// A level lost on this computer, and the life that it cost given back by time on a copy of the park on another, which
/// had taken in the loss, before this one heard of it: this computer's clock gives the same life back, and the merge
/// that brings the other's finds the lives one beyond the cap and takes it back. The HUD shows five lives and no timer,
/// never six, and the services hold five.
/// </summary>
internal sealed class LivesOnTwoCopiesJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(GiveTheSameLifeBackTwice) { Device = "phone" }];

    private static async Task GiveTheSameLifeBackTwice(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 5, Coins = 100 });
        await Await(player, Task.WhenAll(BridgeRefs.NetworkFacade.SaveAllToServer(), Merge()), "the upload");
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        var cap = BridgeRefs.BasicEconomyData.LivesCap;
        await Shows(player, cap);

        ContentLibrary.Current.Get<LifeSystem>("lives").TrySpendLife();
        await Shows(player, cap - 1);
        await Await(player, Merge(), "the loss going up");
        // The chain that the loss began goes up with it, for a copy that takes the loss in to give it back alike.
        var chain = BridgeRefs.PlayerResourceModel.Model.LivesGivenBack;
        Expect.That(
            TheServicesHold(player).GetValueOrDefault(chain.Name) is { } begun
                && begun.Count == chain.Base
                && begun.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) == 0,
            $"the chain {chain.Name} #{chain.Base} on the services with the loss"
        );
        player.ShootWithTexts("a-life-lost");
        // The laptop took the loss in, and its clock gave the life back.
        var laptop = ProviderHelper
            .Require<IInventory>()
            .MergeAsync(
                new(
                    SessionAccount.Kind,
                    new Dictionary<string, InventoryContribution>
                    {
                        ["laptop"] = new(1, new Dictionary<string, long> { [LocalInventorySystem.KEY_LIVES] = 1 }),
                    }
                )
            );
        await Await(player, laptop, "the laptop's merge");
        Expect.That(laptop.Result.Error is null, "the laptop's merge");

        // The time passes here too: this computer's clock gives the same life back, and its merge brings the laptop's.
        await player.Sleep(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife + 60));
        await player.Until(
            () => TheServicesHold(player).Keys.Any(IsTakingBack),
            what: "the life taken back on the services"
        );
        await Shows(player, cap);
        Expect.Equal(
            (long)cap,
            TheServicesHold(player).Values.Sum(held => held.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES))
        );
        await player.Wait(1);
        player.ShootWithTexts("five-lives");
    }

    private static bool IsTakingBack(string contributor) =>
        contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal);

    private static IReadOnlyDictionary<string, InventoryContribution> TheServicesHold(Player player)
    {
        var account = long.Parse(BridgeRefs.NetworkModel.AccountId!, System.Globalization.CultureInfo.InvariantCulture);
        return player.Launch.Services.Get<Inventories>().LedgerOf(account).Contributions;
    }

    /// <summary>The HUD's counter and the model show so many lives, and the counter never more than that meanwhile.</summary>
    private static Task Shows(Player player, int lives) =>
        player.Until(
            () =>
            {
                var shown = player.AmountShown(UIPanelId.HUD_LIFE);
                Expect.That(
                    shown is null || shown <= BridgeRefs.BasicEconomyData.LivesCap,
                    $"the HUD shows {shown} lives"
                );
                return shown == lives && BridgeRefs.PlayerResourceModel.Life.Value == lives;
            },
            what: () =>
                $"{lives} lives on the HUD (it reads {player.SaysAmount(UIPanelId.HUD_LIFE)}, the model {BridgeRefs.PlayerResourceModel.Life.Value})"
        );

    private static Task Merge() => BridgeRefs.SaveSyncSystem.SyncInventory();

    private static async Task Await(Player player, Task task, string what)
    {
        await player.Until(() => task.IsCompleted, what: what);
        await task;
    }
}

using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A new park left at its first gift box, unopened, and its data folder copied to a laptop, which hears the story and
/// opens the box: five keys. The desk, out of reach of the services, hears the story again and opens its own box; once
/// it reaches them, the laptop's keys are the same gift: five keys, not ten. The laptop's first run begun again keeps
/// them, rather than taking them back and finding them given: five keys on each HUD and on the services.
/// </summary>
internal sealed class FirstKeysOnTwoCopiesJourney : Journey
{
    private const string Desk = "desk";
    private const string Laptop = "laptop";
    private const string Merge = "inventory/merge";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LeaveTheBoxUnopened) { Device = Desk },
            new(OpenTheBoxOnTheCopy) { Device = Laptop, Configure = options => Sitting.WithTheFolderOf(Desk, options) },
            new(OpenTheBoxUnheardOnTheDesk) { Device = Desk },
            new(BeginAgainOnTheLaptop) { Device = Laptop },
        ];

    private static async Task LeaveTheBoxUnopened(Player player)
    {
        await player.PassTheGates();
        await player.HearTheFirstStory();
        await player.WaitFor(UIPanelId.TAP_OPEN);
        Expect.Equal(0, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        player.Kill();
    }

    private static async Task OpenTheBoxOnTheCopy(Player player)
    {
        await player.HearTheFirstStory();
        await player.OpenAndCollect("laptop-first-gift");
        await HasTheFirstKeys(player, "laptop-five-keys");
    }

    private static async Task OpenTheBoxUnheardOnTheDesk(Player player)
    {
        player.Launch.Services.Faults.Fail(Merge);
        player.AllowError("CorvexNet_RequestError_Http_ServerError");
        await player.HearTheFirstStory();
        await player.OpenAndCollect("desk-first-gift-unheard");
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        player.Launch.Services.Faults.Clear();
        await HasTheFirstKeys(player, "desk-five-keys");
    }

    private static async Task BeginAgainOnTheLaptop(Player player)
    {
        await player.HearTheFirstStory();
        await HasTheFirstKeys(player, "laptop-five-keys-again");
    }

    /// <summary>At the choice of the first land: five keys in the model, on the HUD and on the services.</summary>
    private static async Task HasTheFirstKeys(Player player, string shot)
    {
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        await player.Until(
            () => BridgeRefs.PlayerResourceModel.LandKeyCount.Value == NewPlayer.FirstKeyCount,
            what: $"{NewPlayer.FirstKeyCount} keys (the model holds {BridgeRefs.PlayerResourceModel.LandKeyCount.Value})"
        );
        var merge = BridgeRefs.SaveSyncSystem.SyncInventory();
        await player.Until(() => merge.IsCompleted, what: "a merge");
        await merge;
        await player.Until(
            () => ServicesShow(player) == NewPlayer.FirstKeyCount,
            what: $"{NewPlayer.FirstKeyCount} keys on the services (they hold {ServicesShow(player)})"
        );
        await player.Wait(1);
        Expect.Equal(NewPlayer.FirstKeyCount, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        player.Shoot(shot);
    }

    private static long ServicesShow(Player player)
    {
        var account = long.Parse(BridgeRefs.NetworkModel.AccountId!, System.Globalization.CultureInfo.InvariantCulture);
        return player
            .Launch.Services.Get<Inventories>()
            .Of(account)
            .Resources.GetValueOrDefault(LocalInventorySystem.KEY_KEYS);
    }
}

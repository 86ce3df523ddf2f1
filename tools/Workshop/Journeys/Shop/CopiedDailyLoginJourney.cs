using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;

namespace Workshop.Journeys;

/// <summary>
/// A park whose day's login gift is still to take is copied to a laptop, which takes the gift; back on the desk the
/// same UTC day, the park shows the day as taken, offers no cards, and holds the laptop's gems once.
/// </summary>
internal sealed class CopiedDailyLoginJourney : Journey
{
    private const string Desk = "desk";
    private const string Laptop = "laptop";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LeaveTheDayUntaken) { Device = Desk },
            new(TakeTheGiftOnTheCopy)
            {
                Device = Laptop,
                Configure = options => Sitting.WithTheFolderOf(Desk, options),
            },
            new(FindTheDayTakenOnTheFirst) { Device = Desk },
        ];

    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    private static async Task LeaveTheDayUntaken(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7, TodaysGiftTaken = false });
        player.Note("gems", ShopSteps.HardCurrency);
        player.Kill();
    }

    private static async Task TakeTheGiftOnTheCopy(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitFor(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.Wait(1.5f);
        player.Shoot("laptop-cards");
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        var gems = player.Recall<int>("gems");
        Expect.That(ShopSteps.HardCurrency > gems, "the day's gift on the laptop");
        player.Note("gift", ShopSteps.HardCurrency - gems);
        // Its merge sends the gift.
        await player.Until(
            () =>
                BridgeRefs.OnlineInventorySystem.OnlineInventory?.GetValueOrDefault(
                    LocalInventorySystem.KEY_HARD_CURRENCY
                ) == ShopSteps.HardCurrency,
            what: "the gift on the services"
        );
    }

    private static async Task FindTheDayTakenOnTheFirst(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        var gems = player.Recall<int>("gems") + player.Recall<int>("gift");
        await player.Until(
            () => Login.HasReceivedRewardToday && ShopSteps.HardCurrency == gems,
            what: "the laptop's gift taken in, and the day taken"
        );
        // A day taken offers no cards from here on.
        Expect.That(!player.Sees(UIPanelId.DAILY_LOGIN_REWARD), "no cards for a day taken on the laptop");
        player.Shoot("desk-day-taken");
        Expect.Equal(gems, ShopSteps.HardCurrency);
    }
}

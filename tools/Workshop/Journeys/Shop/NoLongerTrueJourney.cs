using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Popups left open while what they say stops being true. The news of the orchards, open on the arrival after the
/// offers', counts to its end as the computer's clock is set near it, and closes past it, leading nowhere. An offer's
/// popup whose bundle another copy of the park bought, taken in while it is open, says so at its Buy and closes, and
/// nothing is spent. The word that the park is not saved online, which an outage of the services brings, goes by itself
/// once they are back and the park is saved again.
/// </summary>
internal sealed class NoLongerTrueJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings => [new(CloseTheOffers), new(LeaveThemOpen)];

    /// <summary>A player who has yet to open Ostrel, which the news announces.</summary>
    private static async Task CloseTheOffers(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = 9,
                Gems = 500,
                Lands = [LandId.Zephan],
            }
        );
        await player.CloseTheWeeksOffers();
    }

    private static async Task LeaveThemOpen(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitFor(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        var started = BridgeRefs.DateTimeSystem.UtcNow;
        await TheNewsGoesAtItsEnd(player);
        await player.SetTheClock(started);
        await player.Until(() => BridgeRefs.NetworkModel.Connected(), seconds: 90, what: "a session after the moves");
        await TheBoughtOfferSaysSo(player);
        await TheOutageIsToldUntilThePark(player);
    }

    private static async Task TheNewsGoesAtItsEnd(Player player)
    {
        var end = BridgeRefs
            .KessimEventsModel.GetEventsByType<NewContentKessimEventModel>()
            .Single()
            .UtcEndTimestamp!.Value;
        await player.SetTheClock(end - TimeSpan.FromMinutes(2));
        await player.Until(
            () => player.Reads(UIPanelId.KESSIM_NEW_CONTENT_POPUP).Contains(TimerUIHelper.FormatRemainingTime(end)),
            seconds: 10,
            what: "the news's last minutes counted"
        );
        player.ShootWithTexts("news-minutes-before-its-end");

        await player.SetTheClock(end + TimeSpan.FromHours(1));
        await player.WaitUntilGone(UIPanelId.KESSIM_NEW_CONTENT_POPUP);
        await player.Wait(1);
        Expect.That(!player.Sees(UIPanelId.SHOP), "no shop that the player did not ask for");
        player.ShootWithTexts("news-gone");
    }

    /// <summary>As another copy's purchase, taken in as the park goes up, counts on the offer that this one holds.</summary>
    private static async Task TheBoughtOfferSaysSo(Player player)
    {
        await player.WaitFor(UIPanelId.HUD_EVENT_BAR, OfferSlot.Garden);
        await player.Tap(UIPanelId.HUD_EVENT_BAR, OfferSlot.Garden);
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.Wait(0.8f);
        var garden = BridgeRefs
            .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
            .Single(offer => offer.Bundles[0].SaleProductId.Length == 0);
        garden.CountPurchase("");
        var gems = ShopSteps.HardCurrency;
        await player.TapBuyAndHearWhyNot(OfferKessimController.OFFER_SOLD_OUT, "bought-elsewhere");
        await player.Until(() => !player.Sees(UIPanelId.HUD_EVENT_BAR, OfferSlot.Garden), what: "its slot to go");
        Expect.Equal(gems, ShopSteps.HardCurrency);
    }

    private static async Task TheOutageIsToldUntilThePark(Player player)
    {
        var services = player.Launch.Services;
        var notSaved = Texts.Resolve("loc:SAVE_ONLINE_BEHIND_MESSAGE");
        services.Stop();
        await player.Until(
            () => player.Reads(UIPanelId.COMMON_POPUP).Contains(notSaved),
            seconds: 120,
            what: "the word that the park is not saved online"
        );
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts("not-saved-online");

        // The game finds the services again within a minute, and saves the park within half a minute more.
        services.Start();
        await player.Until(() => !player.Sees(UIPanelId.COMMON_POPUP), seconds: 150, what: "the word to go");
        Expect.That(BridgeRefs.NetworkModel.Connected(), "online again");
        player.Shoot("saved-again");
    }
}

using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The bandstand offer's one bundle, bought in the store while the services cannot be reached: the player is told that
/// the purchase is kept, and the offer, sold out, goes from the bar at once; at the next start the sale is given in its
/// gift box, and the offer stays sold out, counted once.
/// </summary>
internal sealed class OfflineOfferSaleJourney : Journey
{
    public override bool HasLiveEvents => true;

    /// <summary>What the bandstand offer's product grants in gems.</summary>
    private const int OfferGems = 600;

    private const string Product = "halvane.offer.bandstand";

    public override IEnumerable<Sitting> Sittings => [new(BuyTheOfferOffline), new(FindItGivenAndStillSoldOut)];

    private static async Task BuyTheOfferOffline(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = 9,
                Gems = 100,
                Lands = [LandId.Zephan],
            }
        );
        player.Note("gems", ShopSteps.HardCurrency);
        for (var offer = 0; offer < 2; offer++)
        {
            await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
            await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
            await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        }
        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer2");
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        player.Launch.Services.Stop();
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Wait(1);
        player.ShootWithTexts("offer-kept");
        var read = player.Reads(UIPanelId.COMMON_POPUP);
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_TITLE")), "the kept sale's title");
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_NEXT_START_BODY")), "when it is given");
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "the sold-out offer's popup closed");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(
            () => !player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"),
            what: "the sold-out offer's slot to go"
        );
        Expect.That(Bandstand()?.IsPurchaseLimitReached() == true, "the kept sale counted toward the offer's limit");
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
        player.Kill();
    }

    private static async Task FindItGivenAndStillSoldOut(Player player)
    {
        var gems = player.Recall<int>("gems");
        await player.WaitForTheSplash();
        await player.Resume();
        // The news has this arrival's turn; the gift box waits for the park at rest.
        await player.WaitFor(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await player.Tap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await player.WaitFor(UIPanelId.TAP_OPEN);
        await player.Wait(0.5f);
        player.ShootWithTexts("offer-given-at-the-next-start");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + OfferGems, what: "the offer's gems");
        await player.Wait(3);
        player.Shoot("offer-still-sold-out");
        Expect.That(!player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), "the sold-out offer stays off the bar");
        Expect.Equal(1, Bandstand()?.OfferPurchases.Sum(purchase => purchase.Count));
        Expect.Equal(gems + OfferGems, ShopSteps.HardCurrency);
    }

    private static OfferKessimEventModel? Bandstand() =>
        BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>().Find(offer => offer.Sells(Product));
}

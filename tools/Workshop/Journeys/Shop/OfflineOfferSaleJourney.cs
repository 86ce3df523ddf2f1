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
/// gift box, and the offer stays sold out, counted once. Between the two, the services refuse the kept sale for good, at
/// a start and then on a retry in the run: each is told, nothing is given, and the offer is back on sale.
/// </summary>
internal sealed class OfflineOfferSaleJourney : Journey
{
    public override bool HasLiveEvents => true;

    /// <summary>What the bandstand offer's product grants in gems.</summary>
    private const int OfferGems = 600;

    private const string Product = "halvane.offer.bandstand";

    private const string Register = "iap/register";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BuyTheOfferOffline),
            new(FindItRefusedAndTheOfferBack)
            {
                Configure = options =>
                    options with
                    {
                        OnServicesStarted = services => services.Faults.Fail(Register, 400, "INVALID_RECEIPT"),
                    },
            },
            new(FindItGivenAndStillSoldOut),
        ];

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
        await OpenTheOffer(player);
        player.Launch.Services.Stop();
        await BuyKept(player, "offer-kept");
        player.Kill();
    }

    /// <summary>
    /// The bundle bought from the offer's popup while the services do not take its receipt: the player reads that the
    /// purchase is kept, and the offer, sold out, goes from the bar at once, nothing given yet.
    /// </summary>
    private static async Task BuyKept(Player player, string shot)
    {
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Wait(1);
        player.ShootWithTexts(shot);
        var read = player.Reads(UIPanelId.COMMON_POPUP);
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_TITLE")), "the kept sale's title");
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_KEPT_BODY")), "when it is given");
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "the sold-out offer's popup closed");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(
            () => !player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"),
            what: "the sold-out offer's slot to go"
        );
        Expect.That(Bandstand()?.IsPurchaseLimitReached() == true, "the kept sale counted toward the offer's limit");
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
    }

    /// <summary>
    /// The services refuse the kept sale's receipt for good at the next start: nothing is given, the player is told
    /// that the purchase failed, and the offer, which it no longer uses up, is back on the bar. Bought again while they
    /// are busy, it is kept again and refused for good on the retry of the run that kept it, told and back on sale the
    /// same way; bought once more while they are out of reach, it is kept for the next start.
    /// </summary>
    private static async Task FindItRefusedAndTheOfferBack(Player player)
    {
        player.AllowError("CorvexNet_PurchaseError_Request_Http_BadRequest");
        await player.WaitForTheSplash();
        await player.Resume();
        // The news has this arrival's turn; the refusal waits for the park at rest, as a sale's gift box does.
        await player.WaitFor(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await player.Tap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await ExpectToldRefusedAndBackOnSale(player, "refused-at-the-next-start");

        var faults = player.Launch.Services.Faults;
        faults.Clear();
        faults.Fail(Register, 503, "BUSY");
        await OpenTheOffer(player);
        await BuyKept(player, "offer-kept-while-busy");
        faults.Clear();
        faults.Fail(Register, 400, "INVALID_RECEIPT");
        // The next try comes within two minutes of the game's clock.
        await player.Until(() => player.Sees(UIPanelId.COMMON_POPUP, "Ok"), 150, "the retry's refusal told");
        await ExpectToldRefusedAndBackOnSale(player, "refused-on-a-retry");

        faults.Clear();
        await OpenTheOffer(player);
        player.Launch.Services.Stop();
        await BuyKept(player, "offer-kept-again");
        player.Kill();
    }

    private static async Task ExpectToldRefusedAndBackOnSale(Player player, string shot)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Wait(1);
        player.ShootWithTexts(shot);
        var read = player.Reads(UIPanelId.COMMON_POPUP);
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_FAIL_TITLE")), "the failure's title");
        Expect.That(read.Any(line => line.StartsWith(Texts.Get("STORE_PURCHASE_REFUSED_LATE_BODY"))), "its words");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(() => player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), what: "the offer back on the bar");
        await player.Wait(0.5f);
        player.Shoot(shot + "-back-on-sale");
        Expect.Equal(0, Bandstand()?.OfferPurchases.Sum(purchase => purchase.Count));
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
    }

    private static async Task OpenTheOffer(Player player)
    {
        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer2");
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
    }

    private static async Task FindItGivenAndStillSoldOut(Player player)
    {
        var gems = player.Recall<int>("gems");
        await player.WaitForTheSplash();
        await player.Resume();
        // The news had its turn at the start before.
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

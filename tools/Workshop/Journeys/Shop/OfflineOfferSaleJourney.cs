using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The bandstand offer's one bundle, bought in the store while the services cannot be reached: the player is told that
/// the purchase is kept, and the offer, sold out, goes from the bar at once. The services refuse the kept sale for good,
/// at the next start and then, bought again, on a retry in the run: each is told, nothing is given, and the offer is
/// back on sale. A sale begun before the offer's end and registered after it is the player's, once: kept offline and
/// registered at the next start, and next week's, kept while the services are busy and taken on a retry in the run.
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
            new(FindItGivenPastTheEnd),
            new(GivenOnARetryPastTheEnd),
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
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        // Out of reach just after a change that the park had yet to save online, it says so first.
        if (player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Get("SAVE_ONLINE_BEHIND_TITLE")))
        {
            player.ShootWithTexts(shot + "-not-saved-online");
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await player.Until(
                () =>
                    player.Sees(UIPanelId.COMMON_POPUP, "Ok")
                    && player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Get("STORE_PURCHASE_KEPT_TITLE")),
                what: "the kept sale's word after it"
            );
            await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        }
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

        // Bought once more two minutes before the offer's end while the services are out of reach: the game is closed
        // past the end, and the next start registers the sale.
        faults.Clear();
        var end = Bandstand()!.UtcEndTimestamp!.Value;
        player.Note("end", end);
        await player.SetTheClock(end - TimeSpan.FromMinutes(2));
        await OpenTheOffer(player);
        player.Launch.Services.Stop();
        await BuyKept(player, "offer-kept-before-its-end");
        player.MoveClock(TimeSpan.FromHours(2));
        player.Kill();
    }

    private static async Task ExpectToldRefusedAndBackOnSale(Player player, string shot)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts(shot);
        var read = player.Reads(UIPanelId.COMMON_POPUP);
        Expect.That(read.Contains(Texts.Get("STORE_PURCHASE_FAIL_TITLE")), "the failure's title");
        Expect.That(read.Any(line => line.StartsWith(Texts.Get("STORE_PURCHASE_REFUSED_LATE_BODY"))), "its words");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.Until(() => player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), what: "the offer back on the bar");
        await player.WaitUntilStill(UIPanelId.HUD_EVENT_BAR);
        player.Shoot(shot + "-back-on-sale");
        Expect.Equal(0, Bandstand()?.OfferPurchases.Sum(purchase => purchase.Count));
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
    }

    private static async Task OpenTheOffer(Player player)
    {
        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer2");
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
    }

    /// <summary>
    /// Two hours past the offer's end, the start registers the sale begun before it: it is the player's, given in its
    /// gift box, once, and no word of an ended offer comes; the offer, ended, stays off the bar.
    /// </summary>
    private static async Task FindItGivenPastTheEnd(Player player)
    {
        var gems = player.Recall<int>("gems");
        await player.WaitForTheSplash();
        await player.Resume();
        // The news had its turn at the start before; the days passed since bring the day's gift first.
        await player.WaitFor(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        await player.WaitFor(UIPanelId.TAP_OPEN);
        await player.WaitForTheBoxToLand();
        player.ShootWithTexts("offer-given-past-its-end");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + OfferGems, what: "the offer's gems");
        await player.Wait(3);
        player.Shoot("offer-ended");
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "one gift box");
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no word of an ended offer for a sale that was made");
        Expect.That(!player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), "the ended offer off the bar");
        Expect.Equal(gems + OfferGems, ShopSteps.HardCurrency);
        player.Note("gems", ShopSteps.HardCurrency);
    }

    /// <summary>
    /// Next week's run, bought two minutes before its end while the services are busy: kept, and the clock set past the
    /// end before they take receipts again; the retry of the run that kept it is granted, in its box, once, and the
    /// ended offer stays off the bar. Then a Buy tapped in the popup once the computer's clock is past the end is refused
    /// before the store is asked, and the offers that the computer's clock holds as ended leave the bar with it; the
    /// bundle's unlimited lives, ended by that clock too, run on under the heart by the game's.
    /// </summary>
    private static async Task GivenOnARetryPastTheEnd(Player player)
    {
        var gems = player.Recall<int>("gems");
        var end = player.Recall<DateTime>("end") + TimeSpan.FromDays(7);
        await player.WaitForTheSplash();
        await player.Resume();
        await player.SetTheClock(end - TimeSpan.FromMinutes(2));
        await player.Until(() => player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), 90, "next week's offer on the bar");
        await OpenTheOffer(player);
        // The computer's clock set past the end, which the game's follows at the services' next answer: the Buy tapped
        // before then is refused before the store is asked.
        player.MoveClock(TimeSpan.FromHours(2));
        await player.TapBuyAndHearWhyNot(OfferKessimController.OFFER_ENDED, "begun-past-the-end");
        Expect.That(!player.Sees(TestPurchaseDialog.Id), "the store not asked");
        // Ended by the clock that refused the sale, though the game's has yet to get there: no countdown goes on, the
        // garden party's, ending with it, neither.
        Expect.That(!player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), "the refused offer off the bar");
        Expect.That(
            !player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer1"),
            "the other offer, ended by that clock, off the bar"
        );
        player.Shoot("ended-offers-off-the-bar");
        // The unlimited lives that the bundle gave are a length of the time that the game has seen pass, of which the
        // services hold no end: past their end by the computer's clock, they run on by the game's, and once that takes
        // the move they have as long left.
        var left = UnlimitedLivesLeft();
        Expect.That(left > TimeSpan.Zero, "the bundle's unlimited lives running");
        Expect.That(
            BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value < Time.Clock.GetUtcNow().UtcDateTime,
            "the unlimited lives past their end by the computer's clock"
        );
        await player.Until(
            () =>
                BridgeRefs.DateTimeSystem.ComputerClockSetSinceTheNetwork is null
                && (UnlimitedLivesLeft() - left).Duration() < TimeSpan.FromMinutes(1),
            90,
            "the game's clock to take the move, and the unlimited lives to keep their time"
        );
        player.Shoot("unlimited-lives-kept-across-the-move");
        await player.SetTheClock(end - TimeSpan.FromMinutes(2));
        await player.Until(() => player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), 90, "the offer back on the bar");
        var faults = player.Launch.Services.Faults;
        faults.Fail(Register, 503, "BUSY");
        await OpenTheOffer(player);
        await BuyKept(player, "next-week-kept-while-busy");
        await player.SetTheClock(end + TimeSpan.FromHours(2));
        faults.Clear();
        // The next try comes within two minutes of the game's clock.
        await player.Until(() => player.Sees(UIPanelId.TAP_OPEN), 150, "the kept sale's box, past the offer's end");
        await player.WaitForTheBoxToLand();
        player.ShootWithTexts("given-on-a-retry-past-its-end");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + OfferGems, what: "the offer's gems");
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "one gift box");
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no word of an ended offer for a sale that was made");
        Expect.That(!player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), "the ended offer off the bar");
        Expect.Equal(gems + OfferGems, ShopSteps.HardCurrency);
    }

    private static TimeSpan UnlimitedLivesLeft() =>
        BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value - BridgeRefs.DateTimeSystem.UtcNow;

    private static OfferKessimEventModel? Bandstand() =>
        BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>().Find(offer => offer.Sells(Product));
}

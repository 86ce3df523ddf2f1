using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// The week's two offers at level 9 with 500 gems, the park open while the computer's clock is set past their end and
/// back, for the game and the services alike: the date moves and the monotonic clock does not. The event bar and an open
/// popup follow the clock both ways, a place goes when its offer ends, and an open popup closes, the player told that
/// the offer has ended; put back within the week, both sell again. A store sale begun from the popup before the end and
/// answered in the store's dialog after it is the player's, and the popup waits for it. Both bought, the clock is set on
/// into next week's run and back, its popup open, which closes as not available, that run not begun: started again,
/// the park pops up neither of this week's, which would sell nothing.
/// </summary>
internal sealed class OfferEndJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings =>
        [new(PastTheEndAndBack), new(TakeTheDaysGift), new(ArriveWithBothBought)];

    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>What the services change of their own accord shows within it, and a request's round trip besides.</summary>
    private const float Minute = 70;

    /// <summary>What the bandstand offer's product grants in gems.</summary>
    private const int OfferGems = 600;

    private static DateTime End =>
        BridgeRefs
            .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
            .Max(offer => offer.UtcEndTimestamp!.Value);

    private static async Task PastTheEndAndBack(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 9, Gems = 500 });
        await player.CloseTheWeeksOffers();
        var end = End;
        await player.Wait(1);
        await TheBarShows(player, end, OfferSlot.Both);
        player.Shoot("bar");

        await player.Tap(UIPanelId.HUD_EVENT_BAR, OfferSlot.Garden);
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.SetTheClock(end - TimeSpan.FromMinutes(2));
        await ThePopupShows(player, end);
        await TheBarShows(player, end, OfferSlot.Both);
        player.Shoot("minutes-before-the-end");

        await player.SetTheClock(end + TimeSpan.FromHours(2));
        await TheOfferHasEnded(player, "ended-two-hours-ago");
        await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        await TheBarShows(player, end);
        Expect.Equal(500, ShopSteps.HardCurrency);

        // Put back within the week: the places come back, and the bandstand's popup opens from its own.
        await player.SetTheClock(end - TimeSpan.FromHours(1));
        await TheBarShows(player, end, OfferSlot.Both);
        player.Shoot("put-back");
        await player.Tap(UIPanelId.HUD_EVENT_BAR, OfferSlot.Bandstand);
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await ThePopupShows(player, end);
        player.Shoot("bandstand-put-back");

        // The store's dialog, opened on sale, is answered two hours past the end: the sale is the player's.
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.SetTheClock(end + TimeSpan.FromHours(2));
        await TheBarShows(player, end);
        // Under the store's window, which the game's popups wait behind.
        Expect.That(
            UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP) is { IsActive: true },
            "the popup waits for the store's answer"
        );
        player.Shoot("store-dialog-past-the-end");
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await TheBoxGives(player, 500 + OfferGems, coins: 0);
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no word of an ended offer for a sale that was made");
        player.Shoot("bought-past-the-end");

        await player.SetTheClock(end - TimeSpan.FromHours(1));
        await TheBarShows(player, end, OfferSlot.Garden);
        await player.Tap(UIPanelId.HUD_EVENT_BAR, OfferSlot.Garden);
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await TheBoxGives(player, 500 + OfferGems - 90, coins: 1500);
        await TheBarShows(player, end);
        player.Shoot("both-bought");

        // A look at next week's, the clock set on into its run and back: the services list this week's two again,
        // bought, and they take no place.
        await player.SetTheClock(end + Week - TimeSpan.FromHours(1));
        await player.Until(
            () => player.SeesTheBarsOffers(end + Week, OfferSlot.Both),
            seconds: Minute,
            what: $"next week's: {ShopSteps.TheBarsOffers(OfferSlot.Both)}"
        );
        player.Shoot("next-week");
        // Next week's popup left open as the clock is set back into this week's run: it closes, as that run has yet to
        // begin, which is no end.
        await player.Tap(UIPanelId.HUD_EVENT_BAR, OfferSlot.Garden);
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.SetTheClock(end - TimeSpan.FromHours(1));
        await TheOfferIsNotOnSale(player, OfferKessimController.OFFER_NOT_AVAILABLE, "next-week-set-back");
        await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        await player.Until(() => player.SeesTheBarsOffers(end, []), seconds: Minute, what: "this week's, bought, gone");
    }

    /// <summary>The clock came to a new day with the park open: the next start's arrival has its one turn for the day's gift.</summary>
    private static async Task TakeTheDaysGift(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
    }

    /// <summary>The arrival of a start again within the week pops up neither offer, both bought, nor gives either a place.</summary>
    private static async Task ArriveWithBothBought(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.Until(
            () =>
                player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP)
                || (
                    BridgeRefs.KessimEventsModel.Initialized
                    && Scenes.Find<LandBehaviour>() is not null
                    && ShellSteps.IsRoamingFreely()
                ),
            what: "the arrival"
        );
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "no popup of an offer bought out");
        await TheBarShows(player, End);
        player.Shoot("arrival-both-bought");
    }

    /// <summary>The slots named show, each with the time that its offer has left, within a second; the others are gone.</summary>
    private static Task TheBarShows(Player player, DateTime end, params string[] slots) =>
        player.Until(() => player.SeesTheBarsOffers(end, slots), seconds: 3, what: ShopSteps.TheBarsOffers(slots));

    private static Task ThePopupShows(Player player, DateTime end) =>
        player.Until(
            () => player.Reads(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Timer").Any(ShopSteps.IsTheTimeLeft(end)),
            seconds: 3,
            what: "the popup's time left"
        );

    /// <summary>
    /// The gift box of a purchase shows, opens and is collected, and the gems and coins come to what the purchase
    /// leaves, on the HUD as well.
    /// </summary>
    private static async Task TheBoxGives(Player player, int gems, int coins)
    {
        await player.WaitFor(UIPanelId.CHEST_REWARD);
        await player.SettleUntil(
            () =>
                (ShopSteps.HardCurrency, BridgeRefs.PlayerResourceModel.SoftCurrency.Value) == (gems, coins)
                && !player.Sees(UIPanelId.CHEST_REWARD),
            $"{gems} gems and {coins} coins, the box collected",
            also: async () =>
                await player.TapAtOnce(UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN)
                || await player.TapAtOnce(UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT)
        );
        // The counters roll to what the player holds once the box's icons have flown to them.
        await player.Until(
            () =>
                player.AmountShown(UIPanelId.HUD_HARD_CURRENCY) == gems
                && player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) == coins,
            seconds: 10,
            what: $"the HUD's {gems} gems and {coins} coins"
        );
    }

    private static Task TheOfferHasEnded(Player player, string shot) =>
        TheOfferIsNotOnSale(player, OfferKessimController.OFFER_ENDED, shot);

    /// <summary>The player is told why, and answers it.</summary>
    private static async Task TheOfferIsNotOnSale(Player player, string why, string shot)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        Expect.That(
            player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Resolve(why)),
            $"the player is told \"{Texts.Resolve(why)}\""
        );
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot(shot);
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
    }
}

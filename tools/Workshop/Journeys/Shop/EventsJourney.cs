using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>
/// Entering the park, each of the backend's two offers pops up once and takes a place on the HUD. One offer is bought
/// with gems and one through the store; each place goes with its offer. An arrival gives its popups one turn, which the
/// offers had, so the news of the orchards comes on the next arrival, for a player who has yet to open Ostrel. A restart
/// whose fetch fails brings neither offer back; a week later their next runs take their places on the bar, though the
/// day's gift had the arrival's turn.
/// </summary>
internal sealed class EventsJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(SeeAndBuyTheOffers),
            new(ReadTheNewsOnTheNextArrival),
            new(FindTheOffersGone) { Configure = options => options with { OnServicesStarted = FailTheFetch } },
            new(MeetNextWeeksOffersAfterAnAbsence),
            new(OpenTheSampleEvents) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } },
        ];

    private static KessimEventsModel Events => BridgeRefs.KessimEventsModel;

    private static void FailTheFetch(LocalBackend backend) => backend.Faults.Fail("kessim/active");

    private static async Task SeeAndBuyTheOffers(Player player)
    {
        // Neither Ostrel, which the news announces, nor Brakka, which the sample challenge gives at the end.
        await player.StartWith(
            new PreparedSave
            {
                Level = 9,
                Gems = 100,
                Lands = [LandId.Zephan],
            }
        );
        var gems = ShopSteps.HardCurrency;
        await SeeTheOffer(player, "garden-party");
        await SeeTheOffer(player, "bandstand");
        // The offers had this arrival's one turn; the news waits for the next.
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.KESSIM_NEW_CONTENT_POPUP), "no news after the offers");
        // The fetch reaches a month ahead: an offer that has yet to begin is neither shown nor counted.
        var running = Events.GetEventsByType<OfferKessimEventModel>().Where(offer => offer.IsActive()).ToList();
        Expect.Equal(2, running.Count);
        Expect.That(running.TrueForAll(offer => offer.Seen), "both running offers seen");
        player.Shoot("slots");

        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer1");
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitUntilStill(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        player.Shoot("first-offer");
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.CollectTheGiftBox("gems-offer");
        Expect.Equal(gems - 90, ShopSteps.HardCurrency);
        await player.Until(() => !player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer1"), what: "the first slot to go");

        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer2");
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitUntilStill(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        player.Shoot("second-offer");
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.WaitUntilStill(TestPurchaseDialog.Id);
        player.Shoot("store");
        ExpectTheStoreToHideTheOffer();
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.CollectTheGiftBox("store-offer");
        Expect.Equal(gems - 90 + 600, ShopSteps.HardCurrency);
        await player.Until(() => !player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), what: "the second slot to go");
        player.Note("gems", ShopSteps.HardCurrency);
    }

    /// <summary>
    /// The store's window lies over the offer as any popup over another: the offer steps aside, so that no ribbon or ✕ of
    /// it reads through, and the park shows dimmed behind the store.
    /// </summary>
    private static void ExpectTheStoreToHideTheOffer()
    {
        var dim = Scenes.Find<TestPurchaseDialog>()?.Transform.Find("Dim");
        var dimAlpha = dim?.GetComponent<Image>() is { } image ? image.Color.A * CanvasGroup.AlphaOf(dim) : 0;
        var offer = UIManager.Instance.Get(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        var offerAlpha = offer is null ? 0 : CanvasGroup.AlphaOf(offer.Transform);
        Expect.That(
            offerAlpha < 0.01f && dimAlpha is > 0.3f and < 0.9f,
            $"the offer hidden behind the store (at {offerAlpha:P0}) and the park dimmed (at {dimAlpha:P0})"
        );
    }

    private static async Task ReadTheNewsOnTheNextArrival(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitFor(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await player.WaitUntilStill(UIPanelId.KESSIM_NEW_CONTENT_POPUP);
        player.Shoot("news");
        await player.Tap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "MoreInfo");
        await player.WaitUntilStill(UIPanelId.KESSIM_NEW_CONTENT_POPUP);
        player.Shoot("news-more");
        await player.Tap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.KESSIM_NEW_CONTENT_POPUP);
        await player.Wait(2);
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "the offers, seen, keep to their places");
    }

    private static async Task SeeTheOffer(Player player, string shot)
    {
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitUntilStill(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        player.Shoot(shot);
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
    }

    /// <summary>The exclusive shop's popups and a challenge's week, from the samples of the developer menu.</summary>
    private static async Task OpenTheSampleEvents(Player player)
    {
        await player.WaitForTheSplash();
        // The main reward is a land, which costs its keys even when it is won.
        BridgeRefs.PlayerResourceModel.LandKeyCount.Value = 20;
        await player.EnterTheShowroom();
        await TheAnnouncementCountsWithTheClock(player);
        foreach (
            var (button, shot) in new[]
            {
                ("Event: shop opens", "shop-opens"),
                ("Event: shop tutorial", "tutorial"),
                ("Event: sweet fair ended", "sweet-fair"),
            }
        )
        {
            await player.OpenEventScreen(button);
            await player.WaitFor(UIPanelId.EVENT_POPUP, "Action");
            await player.WaitUntilStill(UIPanelId.EVENT_POPUP);
            player.Shoot(shot);
            await player.Tap(UIPanelId.EVENT_POPUP, "Action");
            await player.WaitUntilGone(UIPanelId.EVENT_POPUP);
        }
        var shop = BridgeRefs.ExclusiveShopEventDataHelper.GetActiveEventExclusiveShopEventModel();
        Expect.That(shop is { TutorialDone: true }, "the tutorial is done once closed");

        await player.OpenEventScreen("Challenge tasks");
        await player.WaitFor(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Buy");
        await player.WaitUntilStill(UIPanelId.CHALLENGE_TASKLIST_POPUP);
        player.Shoot("challenge-tasks");
        // Three missions count towards this week's task of three.
        for (var mission = 0; mission < 3; mission++)
            BridgeRefs.TaskListEventFacade.OnMissionDone();
        var week = BridgeRefs.ChallengeEventDataHelper.GetChallengeActiveTaskListModel(
            BridgeRefs.ChallengeEventDataHelper.GetActiveChallengeModel()
        )!;
        Expect.That(
            week.TaskList.Exists(task => task is { ThemeType: ChallengeThemeType.Mission, IsCompleted: true }),
            "missions counted"
        );
        var gems = ShopSteps.HardCurrency;
        var price = BridgeRefs.ChallengeEventDataHelper.CalculateChallengeBuyoutPriceHc(
            BridgeRefs.ChallengeEventDataHelper.GetActiveChallengeModel()
        );
        await player.Tap(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Buy");
        await player.WaitFor(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Generic");
        await player.WaitUntilStill(UIPanelId.CHALLENGE_TASKLIST_POPUP);
        player.Shoot("challenge-bought-out");
        Expect.Equal(gems - price, ShopSteps.HardCurrency);
        Expect.That(
            BridgeRefs.ParkDataHelper.IsLandUnlocked(LandId.Brakka) || BridgeRefs.LandsModel.IsBought(LandId.Brakka),
            "the main reward's land is the player's"
        );
        await player.Tap(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.CHALLENGE_TASKLIST_POPUP);
    }

    /// <summary>
    /// The shop's announcement, a day and a half before it opens, left open as the clock is set on by 13 hours and back:
    /// its days to go, rounded up, follow the game's clock.
    /// </summary>
    private static async Task TheAnnouncementCountsWithTheClock(Player player)
    {
        await player.OpenEventScreen("Event: shop announcement");
        await player.WaitFor(UIPanelId.EVENT_POPUP, "Action");
        await TheAnnouncementReads(player, 2);
        player.Shoot("announcement");
        var now = Time.Clock.GetUtcNow().UtcDateTime;
        await player.SetTheClock(now + TimeSpan.FromHours(13));
        await TheAnnouncementReads(player, 1);
        player.Shoot("announcement-13-hours-on");
        await player.SetTheClock(now);
        await TheAnnouncementReads(player, 2);
        await player.Tap(UIPanelId.EVENT_POPUP, "Action");
        await player.WaitUntilGone(UIPanelId.EVENT_POPUP);
    }

    private static async Task TheAnnouncementReads(Player player, int days)
    {
        var shown =
            days
            + Texts.Resolve(
                days == 1 ? "loc:CHALLENGE_PLU_EXPOSURE_COUNTER_SINGLE" : "loc:CHALLENGE_PLU_EXPOSURE_COUNTER"
            );
        await player.Until(() => player.Reads(UIPanelId.EVENT_POPUP).Contains(shown), seconds: 3, what: $"\"{shown}\"");
        await player.WaitUntilStill(UIPanelId.EVENT_POPUP);
    }

    /// <summary>
    /// The offers that began while the player was away take their places on the bar, though another popup had the
    /// arrival's turn; a tap on each opens it.
    /// </summary>
    private static async Task MeetNextWeeksOffersAfterAnAbsence(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        // A week on, the day's gift has the arrival's one turn.
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        await player.WaitFor(UIPanelId.HUD_EVENT_BAR, "Offer1");
        await player.WaitFor(UIPanelId.HUD_EVENT_BAR, "Offer2");
        await player.Wait(1);
        player.Shoot("next-weeks-slots");
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "the arrival's one turn was the day's gift");
        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer1");
        await SeeTheOffer(player, "next-garden-party");
        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer2");
        await SeeTheOffer(player, "next-bandstand");
        var running = Events.GetEventsByType<OfferKessimEventModel>().Where(offer => offer.IsActive()).ToList();
        Expect.Equal(2, running.Count);
        Expect.That(running.TrueForAll(offer => offer.Seen), "both running offers seen");
    }

    private static async Task FindTheOffersGone(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.Until(() => Events.Initialized, what: "the fetch");
        await player.Wait(2);
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "no offer popup");
        Expect.That(!player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer1"), "no first slot");
        Expect.That(!player.Sees(UIPanelId.HUD_EVENT_BAR, "Offer2"), "no second slot");
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
        // A week away: the offers bought in the first sitting have ended, and their next runs have begun.
        player.MoveClock(TimeSpan.FromDays(7));
    }
}

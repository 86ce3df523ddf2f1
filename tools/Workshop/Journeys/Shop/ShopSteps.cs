using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Platform;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>The shop's screens, reached as a developer reaches them, and its gift box.</summary>
internal static class ShopSteps
{
    public static async Task OpenScreen(this Player player, string button, string tab = ShopScreens.ScreensTab)
    {
        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, tab);
        await player.Tap(DeveloperMenu.PanelId, button);
    }

    public static Task OpenEventScreen(this Player player, string button) =>
        player.OpenScreen(button, LiveEventScreens.EventsTab);

    /// <summary>Taps the event bar's offer slot, whichever of its two places it fills.</summary>
    public static async Task OpenAnOfferSlot(this Player player)
    {
        await player.Until(
            () => OfferSlot.Both.Any(slot => player.CanTap(UIPanelId.HUD_EVENT_BAR, slot)),
            what: "an offer's slot"
        );
        await player.Tap(
            UIPanelId.HUD_EVENT_BAR,
            player.CanTap(UIPanelId.HUD_EVENT_BAR, OfferSlot.Bandstand) ? OfferSlot.Bandstand : OfferSlot.Garden
        );
    }

    /// <summary>Leaves the splash for the room where the shop's screens can be opened.</summary>
    public static async Task EnterTheShowroom(this Player player)
    {
        await player.OpenScreen("Shop showroom");
        await player.Until(
            () =>
                Scenes.Active.Name == ShopScreens.ShowroomScene
                && UIManager.Instance.MatchHeightSceneCanvas is not null,
            what: "the showroom"
        );
        await player.Wait(0.5f);
    }

    /// <summary>Opens the mailbox in the showroom, with sample mails when it is empty.</summary>
    public static async Task EnterTheMailRoom(this Player player)
    {
        await player.EnterTheShowroom();
        await player.OpenScreen("Mailbox with sample mails");
    }

    public static async Task<ShopUI> WaitForTheShop(this Player player)
    {
        await player.Until(
            () => UIManager.Instance.Get<ShopUI>(UIPanelId.SHOP) is { IsActive: true, Offers.Count: > 0 },
            what: "the shop's offers"
        );
        await player.WaitUntilStill(UIPanelId.SHOP);
        return UIManager.Instance.Require<ShopUI>(UIPanelId.SHOP);
    }

    /// <summary>Claims the shop's offer of that title, and opens and collects its gift box.</summary>
    public static async Task ClaimOffer(this Player player, ShopUI shop, string title, string? shot = null)
    {
        var card = shop.Offers.First(offer =>
            offer.Transform.Find("Title")!.SceneObject.GetComponent<DynamicTMProText>()!.Text == title
        );
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        await player.WaitFor(UIPanelId.TAP_OPEN);
        // A free pack costs nothing, so the test store, which stands in for payment, is not asked.
        Expect.That(!player.Sees(TestPurchaseDialog.Id), "a free pack given without the store's question");
        await player.CollectTheGiftBox(shot);
    }

    /// <summary>
    /// Opens the park's mailbox on the mail of that title. The early birds' gift, which the game writes itself, may come
    /// first: it is opened and collected, and the mailbox opened again.
    /// </summary>
    public static Task OpenTheMail(this Player player, string title) =>
        player.OpenTheMail(() => player.Reads(UIPanelId.MAILBOX).Contains(title), $"\"{title}\"");

    /// <summary>Opens the park's mailbox on the first mail that is the one, as <see cref="OpenTheMail(Player, string)"/>.</summary>
    /// <param name="besides">What else may come on the way, and is tapped past.</param>
    public static async Task OpenTheMail(
        this Player player,
        Func<bool> isTheOne,
        string what,
        Func<Task<bool>>? besides = null
    )
    {
        for (var mails = 0; ; )
        {
            await player.SettleUntil(
                () => player.CanTap(UIPanelId.MAILBOX, "Action"),
                "the next mail",
                also: async () =>
                    await player.TapAtOnce(UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN)
                    || await player.TapAtOnce(UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT)
                    || (
                        !player.Sees(UIPanelId.MAILBOX)
                        && await player.TapAtOnce(UIPanelId.HUD_MAILBOX_BUTTON, "Button")
                    )
                    || besides is not null && await besides()
            );
            // A mail that goes as it comes to rest, as one just claimed goes with its gift box, is none to read.
            if (!await player.WaitUntilStillUnlessGone(UIPanelId.MAILBOX))
                continue;
            if (isTheOne())
                return;
            if (mails++ == 3)
                throw new JourneyFailure($"no {what} in the mailbox\n{Sight.Describe()}");
            await player.TapAtOnce(UIPanelId.MAILBOX, "Action");
        }
    }

    public static async Task CollectTheGiftBox(this Player player, string? shot = null)
    {
        await player.WaitFor(UIPanelId.TAP_OPEN);
        if (shot is not null)
        {
            await player.WaitForTheBoxToLand();
            player.Shoot(shot + "-box");
        }
        await player.Tap(UIPanelId.TAP_OPEN);
        await player.WaitFor(UIPanelId.TAP_COLLECT);
        if (shot is not null)
        {
            // The items have come out of the box and settled in their row.
            await player.WaitUntilStill(UIPanelId.CHEST_REWARD);
            player.Shoot(shot + "-rewards");
        }
        await player.Tap(UIPanelId.TAP_COLLECT);
        await player.WaitUntilGone(UIPanelId.CHEST_REWARD);
    }

    /// <summary>Takes whatever the park shows on the way in: the day's reward, the offers, the news.</summary>
    public static async Task GreetTheArrival(this Player player)
    {
        for (var quiet = 0; quiet < 4 && !player.Sees(UIPanelId.PLAY_POPUP); )
        {
            await player.Wait(0.5f);
            if (player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen"))
                await player.CollectTheDailyReward();
            else if (player.CanTap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close"))
                await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
            else if (player.CanTap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close"))
                await player.Tap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
            else
                quiet++;
        }
    }

    /// <summary>Plays the day's login reward that greets a player on entering the park.</summary>
    public static async Task CollectTheDailyReward(this Player player)
    {
        await player.WaitFor(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.WaitForTheCards();
        player.Shoot("daily-reward");
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
    }

    /// <summary>
    /// Waits for the login's cards to take a tap: the month bar counted, the gift box that it may bring collected (shot
    /// under that name), and the cards come to rest.
    /// </summary>
    /// <returns>Whether the month bar brought a gift box.</returns>
    public static async Task<bool> WaitForTheCards(this Player player, string monthGiftShot = "month-gift")
    {
        await player.WaitFor(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.Until(
            () => !player.Sees(UIPanelId.DAILY_LOGIN_REWARD, "Blocker") || player.Sees(UIPanelId.TAP_OPEN),
            what: "the month bar counted"
        );
        var monthGift = player.Sees(UIPanelId.TAP_OPEN);
        if (monthGift)
            await player.CollectTheGiftBox(monthGiftShot);
        await player.Until(() => !player.Sees(UIPanelId.DAILY_LOGIN_REWARD, "Blocker"), what: "the cards to take taps");
        await player.WaitUntilStill(UIPanelId.DAILY_LOGIN_REWARD);
        return monthGift;
    }

    /// <summary>Collects rewards that were shown without their box.</summary>
    public static async Task CollectTheSkippedBox(this Player player)
    {
        await player.WaitFor(UIPanelId.TAP_COLLECT);
        await player.Tap(UIPanelId.TAP_COLLECT);
        await player.WaitUntilGone(UIPanelId.CHEST_REWARD);
    }

    /// <summary>
    /// Leaves the game until the middle of the day that many days later, and comes back once the game's clock has caught
    /// up: each pass crosses exactly that many midnights, whatever the hour the journey runs at.
    /// </summary>
    public static async Task PassDays(this Player player, int days)
    {
        // Whole days away outlive the server's session: the first request after them may be refused before the game has
        // logged in again, which it then does.
        player.AllowError("CorvexNet_RequestError_SessionNotFound");
        var before = BridgeRefs.DateTimeSystem.UtcNow;
        var away = before.Date.AddDays(days).AddHours(12) - before;
        await player.Minimise(away);
        await player.Until(() => BridgeRefs.DateTimeSystem.UtcNow - before >= away, what: "the clock");
    }

    /// <summary>Closes the popups of the week's two offers, which the first arrival shows one after the other.</summary>
    public static async Task CloseTheWeeksOffers(this Player player)
    {
        foreach (var _ in "ab")
        {
            await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
            await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
            await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        }
    }

    public static int HardCurrency => BridgeRefs.PlayerDataHelper.HardCurrency.Value;

    /// <summary>
    /// A Buy tapped in the offer's popup that sells nothing: the player is told why by the common popup, shot with its
    /// texts, and answers it.
    /// </summary>
    /// <param name="why">The text's reference, as the game gives it.</param>
    public static async Task TapBuyAndHearWhyNot(this Player player, string why, string shot)
    {
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        Expect.That(
            player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Resolve(why)),
            $"the player told \"{Texts.Resolve(why)}\""
        );
        Expect.That(!player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP), "the popup closed");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts(shot);
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
    }

    /// <summary>
    /// Sets the computer's clock, for the services too, and waits until the game has it: the game keeps the services'
    /// time, and takes the new one with their next answer, a minute at most later.
    /// </summary>
    public static async Task SetTheClock(this Player player, DateTime utc)
    {
        player.MoveClock(utc - Time.Clock.GetUtcNow().UtcDateTime);
        await player.Until(
            () =>
                (BridgeRefs.DateTimeSystem.UtcNow - Time.Clock.GetUtcNow().UtcDateTime).Duration()
                < TimeSpan.FromSeconds(2),
            seconds: 120,
            what: $"the game's clock set on {utc:u}"
        );
        // The day may turn with it, and its gift come up over the park.
        if (player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen"))
        {
            await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
            await player.CollectTheSkippedBox();
        }
    }

    /// <summary>
    /// Whether the event bar shows the week's offers in the slots named, each with the time that its offer has left, and
    /// neither of the others. Under an offer's open popup, a slot is seen and not tapped.
    /// </summary>
    public static bool SeesTheBarsOffers(this Player player, DateTime end, string[] slots) =>
        OfferSlot.Both.All(slot =>
            slots.Contains(slot)
                ? (
                    player.Sees(UIPanelId.KESSIM_OFFER_EVENT_POPUP)
                        ? player.Sees(UIPanelId.HUD_EVENT_BAR, slot)
                        : player.CanTap(UIPanelId.HUD_EVENT_BAR, slot)
                ) && player.Reads(UIPanelId.HUD_EVENT_BAR, slot).Any(IsTheTimeLeft(end))
                : !player.Sees(UIPanelId.HUD_EVENT_BAR, slot)
        );

    /// <summary>What <see cref="SeesTheBarsOffers"/> waits for, in words.</summary>
    public static string TheBarsOffers(string[] slots) =>
        $"the bar's {string.Join(" and ", slots.DefaultIfEmpty("no"))} offers, with the time they have left";

    /// <summary>Within a second of the clock, as the drawing and the reading may fall either side of one.</summary>
    public static Func<string, bool> IsTheTimeLeft(DateTime end) =>
        text =>
            new[] { -1, 0, 1 }.Any(second =>
            {
                var left = TimerUIHelper.GetRemainingTime(end) + TimeSpan.FromSeconds(second);
                return text == TimerUIHelper.FormatTimeSpan(left < TimeSpan.Zero ? TimeSpan.Zero : left);
            });
}

/// <summary>
/// The event bar's two places for offers, which the week's two fill in the services' order: the garden party's, then the
/// bandstand's, which begins with it.
/// </summary>
internal static class OfferSlot
{
    public const string Garden = "Offer1";
    public const string Bandstand = "Offer2";
    public static readonly string[] Both = [Garden, Bandstand];
}

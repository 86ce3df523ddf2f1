using System.Globalization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The countdowns beside the offers' while the computer's clock is set on and back with the park open, for the game and
/// the services alike: the exclusive shop's popup and the task-menu button's countdown to the shop's end, a challenge's
/// task list to its week's end, and the welcome mail to its expiry. Each shows the time to its end by the game's clock;
/// past the end the shop's popup closes and the button takes the shop off, the task list turns to the next week, and
/// the mail goes; put back, each comes back as it was. In the minute before the game's clock catches up with the
/// computer's, the services refuse the mail's claim, and the player is told that it has gone; set back before the mail
/// came, the player is told that it has not come yet, and finds it again once the clock is right.
/// </summary>
internal sealed class DeadlinesJourney : Journey
{
    public override bool HasLiveEvents => true;

    /// <summary>A sitting each, as each waits for the game to take a handful of clock moves.</summary>
    public override IEnumerable<Sitting> Sittings =>
        [
            new(player => Watch(player, TheShopsEnd, fresh: true)) { Configure = Tools },
            new(player => Watch(player, TheWeeksEnd, fresh: false)) { Configure = Tools },
            new(player => Watch(player, TheMailsExpiry, fresh: false)),
            new(player => Watch(player, TheMailRefused, fresh: false)),
            new(player => Watch(player, TheMailNotComeYet, fresh: false)),
        ];

    private static LaunchOptions Tools(LaunchOptions options) => options with { DeveloperTools = DeveloperBuild.Tools };

    /// <summary>Plays the part in the park, and puts the clock back where it found it.</summary>
    private static async Task Watch(Player player, Func<Player, Task> part, bool fresh)
    {
        if (fresh)
        {
            await player.StartWith(new PreparedSave { Level = 9, Gems = 500 });
            await player.CloseTheWeeksOffers();
        }
        else
        {
            await player.WaitForTheSplash();
            await player.Resume();
            await player.WaitForFreeMode();
        }
        var started = BridgeRefs.DateTimeSystem.UtcNow;
        await part(player);
        // Weeks moved at once outlive the session, even one opened as the clock moves: the game logs in again.
        await player.Until(() => BridgeRefs.NetworkModel.Connected(), seconds: 60, what: "a session after the moves");
        await player.SetTheClock(started);
    }

    /// <summary>
    /// The shop's popup and the task-menu button count to its end; past it the popup closes and the button wears its own
    /// look again.
    /// </summary>
    private static async Task TheShopsEnd(Player player)
    {
        await player.OpenEventScreen("Event: shop opens");
        await player.WaitFor(UIPanelId.EVENT_POPUP, "Action");
        var shop = BridgeRefs.ExclusiveShopEventDataHelper.GetActiveEventExclusiveShopEventModel()!;
        var end = shop.UtcEndTimestamp!.Value;
        await player.WaitUntilStill(UIPanelId.EVENT_POPUP);
        await ShowTheShop(player, end);
        player.Shoot("shop-opens");

        await player.SetTheClock(end.AddSeconds(-90));
        await ShowTheShop(player, end);
        player.Shoot("shop-minutes-before-its-end");

        await player.SetTheClock(end.AddHours(2));
        await player.Until(
            () =>
                !player.Sees(UIPanelId.EVENT_POPUP)
                && !player.Sees(UIPanelId.HUD_MENU_BUTTON, "Timer")
                && player.Sees(UIPanelId.HUD_MENU_BUTTON, "Icon"),
            seconds: 3,
            what: "the popup closed, and the task-menu button in its own look"
        );
        player.Shoot("shop-ended");

        // Put back, the shop is open again, and its button counts to its end.
        await player.SetTheClock(end.AddHours(-1));
        await player.Until(
            () =>
                player.Reads(UIPanelId.HUD_MENU_BUTTON, "Timer").Any(ShopSteps.IsTheTimeLeft(end))
                && player.Sees(UIPanelId.HUD_MENU_BUTTON, "Event"),
            seconds: 3,
            what: "the shop's time left on the task-menu button"
        );
        player.Shoot("shop-put-back");
        await player.Until(
            () => player.CanTap(UIPanelId.HUD_MENU_BUTTON, "Button"),
            what: "the task-menu button free to tap"
        );
        player.Shoot("shop-button");
    }

    private static Task ShowTheShop(Player player, DateTime end) =>
        player.Until(
            () =>
                player.Reads(UIPanelId.EVENT_POPUP, "Timer").Any(ShopSteps.IsTheTimeLeft(end))
                && player.Reads(UIPanelId.HUD_MENU_BUTTON, "Timer").Any(ShopSteps.IsTheTimeLeft(end))
                && player.Sees(UIPanelId.HUD_MENU_BUTTON, "Event"),
            seconds: 3,
            what: "the shop's time left, in its popup and on the task-menu button"
        );

    /// <summary>The task list counts to its week's end, and shows the next week once the clock reaches it.</summary>
    private static async Task TheWeeksEnd(Player player)
    {
        await player.OpenEventScreen("Challenge tasks");
        await player.WaitFor(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Buy");
        var challenges = BridgeRefs.ChallengeEventDataHelper;
        var weeks = challenges.GetChallengeTaskListModels(challenges.GetActiveChallengeModel());
        var end = weeks[0].UtcEndTimestamp!.Value;
        await player.WaitUntilStill(UIPanelId.CHALLENGE_TASKLIST_POPUP);
        await ShowTheWeek(player, weeks[0]);
        player.Shoot("tasks");

        await player.SetTheClock(end.AddSeconds(-90));
        await ShowTheWeek(player, weeks[0]);
        player.Shoot("tasks-minutes-before-the-weeks-end");

        await player.SetTheClock(end.AddHours(2));
        await ShowTheWeek(player, weeks[1]);
        player.Shoot("tasks-next-week");

        await player.SetTheClock(end.AddHours(-1));
        await ShowTheWeek(player, weeks[0]);
        player.Shoot("tasks-put-back");
        await player.Tap(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.CHALLENGE_TASKLIST_POPUP);
    }

    private static Task ShowTheWeek(Player player, ChallengeTaskListKessimEventModel week) =>
        player.Until(
            () =>
                UIManager.Instance.Get<ChallengeTaskListPopupUI>(UIPanelId.CHALLENGE_TASKLIST_POPUP)?.TaskList == week
                && player
                    .Reads(UIPanelId.CHALLENGE_TASKLIST_POPUP, "Timer")
                    .Any(ShopSteps.IsTheTimeLeft(week.UtcEndTimestamp!.Value)),
            seconds: 3,
            what: $"the task list of {week.Id}, with the time it has left"
        );

    /// <summary>The welcome mail counts to its expiry both ways, and goes at it.</summary>
    private static async Task TheMailsExpiry(Player player)
    {
        await player.OpenTheMail(WelcomeMailJourney.Title);
        var mail = UIManager.Instance.Get<MailboxUI>(UIPanelId.MAILBOX)!.Mail!;
        var expiry = MailboxController.ExpiryOf(mail)!.Value;
        await ShowTheExpiry(player, expiry);
        player.Shoot("mail");

        await player.SetTheClock(expiry.AddSeconds(-90));
        await ShowTheExpiry(player, expiry);
        player.Shoot("mail-minutes-before-its-expiry");

        await player.SetTheClock(expiry.AddDays(-2));
        await ShowTheExpiry(player, expiry);
        player.Shoot("mail-put-back");

        await player.SetTheClock(expiry.AddSeconds(30));
        await player.WaitUntilGone(UIPanelId.MAILBOX);
        Expect.That(
            !BridgeRefs.NetworkModel.SorventMailModels.Contains(mail),
            "the expired mail off the mailbox's list"
        );
        Expect.That(!mail.IsRead, "an expired mail is not one read");
        await player.Wait(0.5f);
        player.Shoot("mail-expired");
    }

    /// <summary>
    /// The computer's clock set past the welcome mail's expiry, and the mail opened before the game's clock has caught up,
    /// which it does at the latest a minute on: the services, whose clock decides, refuse the claim, the player is told
    /// that the mail has gone, and it goes, giving nothing.
    /// </summary>
    private static async Task TheMailRefused(Player player)
    {
        await player.OpenTheMail(WelcomeMailJourney.Title);
        var mail = UIManager.Instance.Get<MailboxUI>(UIPanelId.MAILBOX)!.Mail!;
        var expiry = MailboxController.ExpiryOf(mail)!.Value;
        var gems = ShopSteps.HardCurrency;
        await player.SetTheClock(expiry.AddSeconds(-60));
        await ShowTheExpiry(player, expiry);

        player.MoveClock(expiry.AddSeconds(20) - Time.Clock.GetUtcNow().UtcDateTime);
        Expect.That(BridgeRefs.DateTimeSystem.UtcNow < expiry, "the game's clock still before the mail's expiry");
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        Expect.That(
            player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Resolve(MailboxController.MAIL_GONE_TITLE)),
            "the player told that the mail has gone"
        );
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("mail-refused");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.MAILBOX);
        Expect.Equal(gems, ShopSteps.HardCurrency);
        Expect.That(
            !BridgeRefs.NetworkModel.SorventMailModels.Contains(mail),
            "the refused mail off the mailbox's list"
        );
        await player.Wait(0.5f);
        player.Shoot("mail-gone");
    }

    /// <summary>
    /// The computer's clock set back to before the welcome mail came, with the mail open: the services hold it no more,
    /// and the player who opens it is told that it has not come yet, and given nothing. Once the clock has passed its
    /// delivery again, it is back in the mailbox.
    /// </summary>
    private static async Task TheMailNotComeYet(Player player)
    {
        await player.OpenTheMail(WelcomeMailJourney.Title);
        var account = long.Parse(BridgeRefs.NetworkModel.AccountId, CultureInfo.InvariantCulture);
        var came = DateTime.UnixEpoch.AddMilliseconds(
            player
                .Launch.Services.Get<Mailboxes>()
                .WaitingFor(account, Time.Clock.GetUtcNow().ToUnixTimeMilliseconds())
                .Single(entry => entry.Mail.DefaultMessage.Title == "Welcome to Halvane Parks!")
                .Mail.DeliveryTimeMillis
        );
        var gems = ShopSteps.HardCurrency;
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        await player.SetTheClock(came.AddHours(-3));

        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.Until(
            () => player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Resolve(MailboxController.MAIL_NOT_YET_TITLE)),
            what: "the player told that the mail has not come yet"
        );
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("mail-not-come-yet");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.MAILBOX);
        Expect.Equal(gems, ShopSteps.HardCurrency);

        await player.SetTheClock(now);
        await player.Until(
            () => player.CanTap(UIPanelId.HUD_MAILBOX_BUTTON, "Button"),
            seconds: 70,
            what: "the mail back in the mailbox once the clock has passed its delivery"
        );
        await player.OpenTheMail(WelcomeMailJourney.Title);
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        player.Shoot("mail-come-again");
        await player.Tap(UIPanelId.MAILBOX, "Close");
        await player.WaitUntilGone(UIPanelId.MAILBOX);
    }

    private static Task ShowTheExpiry(Player player, DateTime expiry) =>
        player.Until(
            () => player.Reads(UIPanelId.MAILBOX, "Timer").Any(ShopSteps.IsTheTimeLeft(expiry)),
            seconds: 3,
            what: "the mail's time left"
        );
}

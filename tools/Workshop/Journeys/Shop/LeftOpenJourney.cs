using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Text;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// The park left open for a fortnight and never started again, as by a player who leaves it open over the weekly turn
/// or a laptop that sleeps with it open. The week's two offers go from the bar at their run's end and their next run
/// takes their places at its start; the second day's mail comes to the mailbox while the park is open, the first
/// week's comes on the seventh day, and the second day's is no longer offered once it has expired; the daily challenges
/// on the open play popup renew as their day ends, and the play popup opened on a new day shows its challenges, though
/// the day before's were all collected. At last the computer's clock is set on by a week with the park open,
/// and the run after next takes the places.
/// </summary>
internal sealed class LeftOpenJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings => [new(LeaveTheParkOpen)];

    /// <summary>
    /// What the services hold shows within a minute, and its request: a start or an end that the game knows of at once,
    /// but for a login again where the session ran out in the sleep, on a loaded computer in a window.
    /// </summary>
    private const float Minute = 70;

    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    private static string SecondDayMail => Title("Found behind the bandstand", "Trouvé derrière le kiosque");

    private static string FirstWeekMail => Title("One week of open gates", "Une semaine de grilles ouvertes");

    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    private static List<OfferKessimEventModel> Running =>
        [.. BridgeRefs.KessimEventsModel.GetEventsByType<OfferKessimEventModel>().Where(offer => offer.IsActive())];

    private static async Task LeaveTheParkOpen(Player player)
    {
        // Whole days asleep outlive the server's session: the first request after them is refused before the game has
        // logged in again.
        player.AllowError("CorvexNet_RequestError_SessionNotFound");
        await player.StartWith(
            new PreparedSave
            {
                Level = 22,
                Gems = 100,
                Lands = [LandId.Zephan],
            }
        );
        await player.GreetTheArrival();
        var (start, end) = (Running.Min(offer => offer.UtcBeginTimestamp!.Value), Running.Max(EndOf));
        await TheBarShows(player, end, Minute, OfferSlot.Both);
        player.Shoot("first-run");

        // The first night: the second day's mail comes while the park is open, after the gifts of the first day.
        await SleepUntil(player, start + TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        await TheMailComes(player, SecondDayMail);
        await player.OpenTheMail(SecondDayMail);
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        player.Shoot("second-day-mail");
        ExpectTheMailsTitleOnOneLine();
        await player.Tap(UIPanelId.MAILBOX, "Close");
        await player.WaitUntilGone(UIPanelId.MAILBOX);

        // The run's end: both places go, and stay gone until the next run's start.
        await SleepUntil(player, end + TimeSpan.FromSeconds(1));
        await TheBarShows(player, end, Minute);
        player.Shoot("between-the-runs");
        await SleepUntil(player, start + Week - TimeSpan.FromMinutes(1));
        await TheBarShows(player, end, Minute);

        await SleepUntil(player, start + Week + TimeSpan.FromSeconds(1));
        await TheBarShows(player, end + Week, Minute, OfferSlot.Both);
        player.Shoot("next-run");
        await SleepUntil(player, start + Week + TimeSpan.FromMinutes(2));
        await TheMailComes(player, FirstWeekMail);

        // Past the second day's mail's expiry, unread: the mailbox offers the first week's first.
        await SleepUntil(player, start + TimeSpan.FromDays(8) + TimeSpan.FromMinutes(2));
        await UntilCollectingTheDay(
            player,
            () => !BridgeRefs.NetworkModel.SorventMailModels.Exists(mail => mail.Title == SecondDayMail),
            Minute,
            "the second day's mail to go at its expiry"
        );
        await player.Tap(UIPanelId.HUD_MAILBOX_BUTTON, "Button");
        await player.WaitFor(UIPanelId.MAILBOX, "Action");
        await player.Until(
            () => player.Reads(UIPanelId.MAILBOX).Contains(FirstWeekMail),
            what: "the first week's mail"
        );
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        Expect.That(player.Reads(UIPanelId.MAILBOX).Contains(FirstWeekMail), "the first week's mail, first");
        player.Shoot("first-week-mail");
        await player.Tap(UIPanelId.MAILBOX, "Close");
        await player.WaitUntilGone(UIPanelId.MAILBOX);

        await TheChallengesRenewWithTheDay(player);

        // The computer's clock set on by a week while the park is open: the game's clock takes it from the services'
        // time, and the run after next takes the places.
        var before = Now;
        player.MoveClock(Week);
        await player.Until(() => Now - before >= Week, seconds: Minute, what: "the game's clock a week on");
        await TheBarShows(player, end + 2 * Week, Minute, OfferSlot.Both);
        player.Shoot("a-week-on");
    }

    /// <summary>
    /// The play popup left open across the end of the daily challenges' day: the set that it shows renews, and counts
    /// down to the next day's end. The next day's set, both done and collected, ends with the popup closed: opened again,
    /// it shows the day after's.
    /// </summary>
    private static async Task TheChallengesRenewWithTheDay(Player player)
    {
        await OpenThePlayPopup(player);
        // The popup introduces them once.
        await player.WaitFor(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.DAILY_CHALLENGE_POPUP);
        player.Shoot("challenges-introduced");
        await player.Tap(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.DAILY_CHALLENGE_POPUP);
        await TheNextDaysChallengesShow(player, "next-days-challenges", opened: true);
        await player.Tap(UIPanelId.PLAY_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.PLAY_POPUP);

        // As though both were won and collected, which leaves the popup nothing to show until the day ends.
        Challenges.DailyChallengesModel.DailyChallenges.ForEach(challenge =>
            challenge.State = DailyChallengeState.Consumed
        );
        await TheNextDaysChallengesShow(player, "the-day-afters-challenges", opened: false);
        await player.Tap(UIPanelId.PLAY_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.PLAY_POPUP);
    }

    private static DailyChallengesFacade Challenges => BridgeRefs.DailyChallengesFacade;

    private static async Task OpenThePlayPopup(Player player)
    {
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.Until(() => Thumbnails().Count > 0, what: "the daily challenges on the play popup");
    }

    /// <summary>Sleeps past the end of the challenges' day, with the play popup open or not, and finds it showing the next day's.</summary>
    private static async Task TheNextDaysChallengesShow(Player player, string shot, bool opened)
    {
        var drawn = Challenges.DailyChallengesModel.LastRefresh;
        await player.Sleep(Challenges.TimeRemaining + TimeSpan.FromSeconds(1));
        if (!opened)
        {
            await UntilCollectingTheDay(player, () => player.CanTap(UIPanelId.HUD_PLAY_BUTTON), Minute, "the park");
            await OpenThePlayPopup(player);
        }
        await player.Until(
            () =>
                Challenges.DailyChallengesModel.LastRefresh > drawn
                && Challenges.TimeRemaining > TimeSpan.FromHours(20)
                && Thumbnails()
                    .Select(thumbnail => thumbnail.DailyChallenge?.DataId)
                    .SequenceEqual(Challenges.GetUncompletedDailyChallenges().Select(challenge => challenge.DataId))
                && Thumbnails().Count == Challenges.DailyChallengesData.MaximumPerDay,
            seconds: Minute,
            what: "the next day's challenges on the play popup"
        );
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot(shot);
    }

    private static List<DailyChallengeThumbnailUI> Thumbnails() =>
        [.. Scenes.FindAll<DailyChallengeThumbnailUI>().Where(thumbnail => thumbnail.DailyChallenge is not null)];

    /// <summary>The title on the mail's ribbon, at no less than this share of the size of the other popups' titles.</summary>
    private const float TitleShare = 0.8f;

    private static void ExpectTheMailsTitleOnOneLine()
    {
        var title = UIManager
            .Instance.Get(UIPanelId.MAILBOX)!
            .Transform.Find("Frame/Title/Text")!
            .RequireComponent<Label>();
        var (share, lines) = Sight.Lettering(title);
        Expect.That(
            lines == 1 && share >= TitleShare,
            $"the mail's title \"{title.Text}\" on one line at {TitleShare:P0} of its size at least, not {lines} at {share:P0}"
        );
    }

    /// <summary>The mail comes within a minute of its arrival, and the mailbox's button with it.</summary>
    private static Task TheMailComes(Player player, string title) =>
        UntilCollectingTheDay(
            player,
            () =>
                BridgeRefs.NetworkModel.SorventMailModels.Exists(mail => mail.Title == title)
                && player.CanTap(UIPanelId.HUD_MAILBOX_BUTTON, "Button"),
            Minute,
            $"the mail \"{title}\" and the mailbox's button"
        );

    /// <summary>The slots named show, each with the time that its offer has left, soon enough; the others are gone.</summary>
    private static Task TheBarShows(Player player, DateTime end, float seconds, params string[] slots) =>
        UntilCollectingTheDay(
            player,
            () => player.SeesTheBarsOffers(end, slots),
            seconds,
            $"{ShopSteps.TheBarsOffers(slots)}, at {Now:u}"
        );

    /// <summary>The computer sleeps with the park open: its clock and the time passed move on, its frames do not.</summary>
    private static async Task SleepUntil(Player player, DateTime utc)
    {
        if (utc > Now)
            await player.Sleep(utc - Now);
    }

    /// <summary>
    /// Waits for the condition, and collects the day's gift where it comes up over the park meanwhile, as it does once
    /// the day has turned; the wait begins again after it.
    /// </summary>
    private static async Task UntilCollectingTheDay(Player player, Func<bool> condition, float seconds, string what)
    {
        bool GiftShows() => player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        for (var gifts = 0; ; gifts++)
        {
            await player.Until(() => condition() || GiftShows(), seconds, what);
            if (!GiftShows() || gifts > 1)
                break;
            await player.CollectTheDailyReward();
        }
        await player.Until(condition, seconds, what);
    }

    private static DateTime EndOf(OfferKessimEventModel offer) => offer.UtcEndTimestamp!.Value;

    private static string Title(string english, string french) =>
        BridgeRefs.PlayerSettingsModel.Language == LanguageId.Fr ? french : english;
}

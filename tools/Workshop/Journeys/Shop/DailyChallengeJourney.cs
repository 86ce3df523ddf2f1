using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.Text;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// A level won with one of two daily challenges a win short: after the level's own rewards the ceremony plays the
/// progress in, the finished challenge pays once, and the save keeps it. Tapping through the ceremony comes to the
/// same saved result. A level won on a winning streak shows the streak's progress in the popup before the challenges.
/// A challenge whose reward another of the player's devices collected during the level says so in its reward's place,
/// and pays nothing more; one collected there while the play popup is open leaves its list at once.
/// </summary>
internal sealed class DailyChallengeJourney : Journey
{
    private const string Wins = "win_3";
    private const string Pieces = "clear_1500";
    private const int Level = 16;

    /// <summary>Past the level at which the winning streak begins.</summary>
    private static int StreakLevel => LevelFinder.StreakUnlock + 1;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(WinWatchingTheCeremony) { Configure = Tools },
            new(FindTheChallengePaidOnce) { Configure = Tools },
            new(WinSkippingTheCeremony) { Configure = Tools },
            new(WinOnAStreak) { Configure = Tools, Device = "streak" },
            new(WinWithTheRewardCollectedElsewhere) { Configure = Tools, Device = "elsewhere" },
            new(SeeTheChallengeDoneElsewhere) { Device = "done-elsewhere" },
            new(WatchTheCountdownAsTheClockMoves),
        ];

    /// <summary>New York's: summer time begins at 2 am on 14 March 2027, so that the period ending at 3 am takes 23 hours.</summary>
    private const string SummerTimeZone = "America/New_York";

    private static LaunchOptions Tools(LaunchOptions options) => options with { DeveloperTools = DeveloperBuild.Tools };

    private static DailyChallengesModel Challenges => BridgeRefs.DailyChallengesFacade.DailyChallengesModel;

    private static DailyChallengeModel Challenge(string id) =>
        Challenges.DailyChallenges.Find(challenge => challenge.DataId == id)!;

    /// <summary>Three wins asked for and two made; and 1,500 pieces to clear, more than one level holds.</summary>
    private static void OneWinShort()
    {
        var pool = BridgeRefs.DailyChallengesFacade.DailyChallengesData.DailyChallenges;
        DailyChallengeModel Of(string id, int amount) =>
            new()
            {
                Data = pool.Find(data => data.Id == id),
                Amount = amount,
                State = DailyChallengeState.InProgress,
            };
        Challenges.SetDailyChallenges([Of(Wins, 2), Of(Pieces, 0)]);
    }

    private static async Task WinWatchingTheCeremony(Player player)
    {
        await player.StartWith(new PreparedSave { Level = Level, Also = OneWinShort });
        var pay = await WinTheLevel(player, skip: false);
        player.Note("gems", pay);
    }

    private static async Task FindTheChallengePaidOnce(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(DailyChallengeState.Consumed, Challenge(Wins).State);
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
    }

    /// <summary>Entered from the park's play button this time, whose popup introduces the challenges once.</summary>
    private static async Task WinSkippingTheCeremony(Player player)
    {
        await player.WaitForTheSplash();
        // The next day's period: the first run's challenge was paid in its own, at its place, and counts once there.
        await player.PassDays(1);
        OneWinShort();
        // The same level again, so that the two runs differ only in the taps.
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = Level - 1;
        await player.Resume();
        await player.GreetTheArrival();
        if (!player.Sees(UIPanelId.PLAY_POPUP))
            await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.DAILY_CHALLENGE_POPUP);
        player.Shoot("challenge-popup");
        ExpectTheBarClearOfTheReward();
        await player.Tap(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.DAILY_CHALLENGE_POPUP);
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("play-popup");
        ExpectTheThumbnailsWordsNearTheBoostersHeading();
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.WaitForTheScene();
        await WinTheLevel(player, skip: true, await player.WaitForTheBoard());
        Expect.Equal(DailyChallengeState.Consumed, Challenge(Wins).State);
    }

    /// <summary>
    /// The unfinished challenge's popup open over the play popup while the computer's clock is set on and back, and then
    /// to a day of New York's on which summer time begins: the popup and the thumbnails count to the end of the set's
    /// period as the rules place it (the oracle compares them at every frame), the set that has run out goes with its
    /// popup, and the next one counts to 3 am local time, an hour less than a day away across the change.
    /// </summary>
    private static async Task WatchTheCountdownAsTheClockMoves(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.GreetTheArrival();
        if (!player.Sees(UIPanelId.PLAY_POPUP))
            await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await OpenTheChallenge(player);
        var (opened, left) = (BridgeRefs.DateTimeSystem.UtcNow, BridgeRefs.DailyChallengesFacade.TimeRemaining);
        await player.SetTheClock(opened + left / 2);
        await ShowsTheTimeLeft(player, left / 2);
        player.Shoot("challenge-clock-on");
        await player.SetTheClock(opened + left / 4);
        await ShowsTheTimeLeft(player, left * 3 / 4);
        player.Shoot("challenge-clock-back");

        var zone = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", SummerTimeZone);
        try
        {
            // Two hours past the set's refresh on the Saturday, with the change to summer time that night.
            var saturday = new DateTime(2027, 3, 13, 10, 0, 0, DateTimeKind.Utc);
            await player.SetTheClock(saturday);
            await player.Until(
                () => BridgeRefs.DateTimeSystem.Zone.Id == SummerTimeZone,
                seconds: 60,
                what: "the game to see New York's zone"
            );
            await player.WaitUntilGone(UIPanelId.DAILY_CHALLENGE_POPUP);
            await player.Until(
                () => !Scenes.FindAll<DailyChallengeThumbnailUI>().Any(),
                what: "the set that ran out gone, with none drawn before level 20"
            );
            await player.Until(TheBandClosedUp, seconds: 5, what: "the play popup closed up over the challenges' band");
            player.Shoot("challenges-ran-out");

            // A new set, drawn now as at level 20: it runs until 3 am the next morning in New York, 7 am UTC.
            await player.Tap(UIPanelId.PLAY_POPUP, "Close");
            await player.WaitUntilGone(UIPanelId.PLAY_POPUP);
            OneWinShort();
            var sunday = new DateTime(2027, 3, 14, 7, 0, 0, DateTimeKind.Utc);
            Expect.That(
                (
                    BridgeRefs.DailyChallengesFacade.TimeRemaining - (sunday - BridgeRefs.DateTimeSystem.UtcNow)
                ).Duration() < TimeSpan.FromSeconds(2),
                $"a set that runs until {sunday:u}, across the change to summer time"
            );
            await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
            await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
            await OpenTheChallenge(player);
            player.Shoot("challenge-across-summer-time");
            await player.Tap(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
            await player.WaitUntilGone(UIPanelId.DAILY_CHALLENGE_POPUP);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", zone);
        }
    }

    /// <summary>The popup counts down from what was left when it opened, less the time that the clock has moved on.</summary>
    private static Task ShowsTheTimeLeft(Player player, TimeSpan left) =>
        player.Until(
            () =>
                (BridgeRefs.DailyChallengesFacade.TimeRemaining - left).Duration() < TimeSpan.FromSeconds(30)
                && player
                    .Reads(UIPanelId.DAILY_CHALLENGE_POPUP, "Timer")
                    .Any(
                        ShopSteps.IsTheTimeLeft(
                            BridgeRefs.DateTimeSystem.UtcNow + BridgeRefs.DailyChallengesFacade.TimeRemaining
                        )
                    ),
            seconds: 3,
            what: $"the challenge's popup showing {left:g} left"
        );

    private static async Task OpenTheChallenge(Player player)
    {
        await player.Until(
            () => Scenes.FindAll<DailyChallengeThumbnailUI>().Any(thumbnail => thumbnail.DailyChallenge is not null),
            what: "a daily challenge's thumbnail"
        );
        var thumbnail = Scenes.FindAll<DailyChallengeThumbnailUI>().First(each => each.DailyChallenge is not null);
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        await player.TapAt(
            Sight.PointToPress(thumbnail.SceneObject) ?? throw new JourneyFailure("no thumbnail to tap")
        );
        await player.WaitUntilStill(UIPanelId.DAILY_CHALLENGE_POPUP);
    }

    /// <summary>More than this, in the popup's own measure, between the goals and the boosters' well is a band left empty.</summary>
    private const float WidestGap = 60;

    /// <summary>With no challenge to show, the boosters' well stands just below the goals, with no empty band between.</summary>
    private static bool TheBandClosedUp()
    {
        var popup = UIManager.Instance.Get(UIPanelId.PLAY_POPUP)!;
        var frame = popup.Transform.Find("Frame")!.RequireComponent<RectTransform>();
        var well = popup.Transform.Find("Frame/Boosters")!.RequireComponent<RectTransform>().ScreenRect;
        var goals = popup
            .Transform.Find("Frame/Content")!
            .GetComponentsInChildren<Label>()
            .Min(label => label.RectTransform.ScreenRect.Min.Y);
        return (goals - well.Max.Y) * frame.Rect.Height / frame.ScreenRect.Height <= WidestGap;
    }

    /// <summary>The challenge's progress bar ends short of its reward's well, which would hide the end of the bar.</summary>
    private static void ExpectTheBarClearOfTheReward()
    {
        var (bar, reward) = (Area("Bar"), Area("Reward"));
        Expect.That(bar.Max.X <= reward.Min.X, $"the bar {bar} ending short of the reward {reward}");

        static Rect Area(string part) =>
            Sight.Within(UIPanelId.DAILY_CHALLENGE_POPUP, part).First().RequireComponent<RectTransform>().ScreenRect;
    }

    /// <summary>Below this share of the heading of the boosters, a thumbnail's words read small beside the popup's others.</summary>
    private const float SmallestShare = 0.8f;

    /// <summary>Each of the thumbnails' words on the play popup stands on one line, about as large on the screen as its heading.</summary>
    private static void ExpectTheThumbnailsWordsNearTheBoostersHeading()
    {
        var popup = UIManager.Instance.Get(UIPanelId.PLAY_POPUP)!;
        var heading = OnTheScreen(popup.Transform.Find("Frame/Boosters/Title")!.RequireComponent<Label>()).Size;
        var thumbnails = popup.GetComponentsInChildren<DailyChallengeThumbnailUI>();
        Expect.That(thumbnails.Count > 0, "the daily challenges on the play popup");
        foreach (var label in thumbnails.SelectMany(thumbnail => thumbnail.GetComponentsInChildren<Label>()))
        {
            var (size, lines) = OnTheScreen(label);
            Expect.That(
                lines <= 1 && size >= SmallestShare * heading,
                $"\"{label.Text}\" of a thumbnail on one line, at {SmallestShare:P0} of the heading's {heading:0} px at least, not {lines} at {size:0}"
            );
        }

        static (float Size, int Lines) OnTheScreen(Label label)
        {
            var (share, lines) = Sight.Lettering(label);
            var area = label.RectTransform;
            return (share * label.FontSize * area.ScreenRect.Height / area.Rect.Height, lines);
        }
    }

    private static async Task WinOnAStreak(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = StreakLevel,
                Also = () =>
                {
                    OneWinShort();
                    var streak = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
                    (streak.Model.CurrentLevelStreak, streak.Model.UnlockShown) = (2, true);
                    streak.Initialize();
                },
            }
        );
        await WinTheLevel(player, skip: false);
    }

    /// <summary>
    /// What a merge brings in while the level is played, once another copy of the park has collected the finished
    /// challenge's reward: its gift under the challenge's name, and the gems that it gave there.
    /// </summary>
    private static void CollectTheRewardElsewhere()
    {
        var place = Challenges.DailyChallenges.IndexOf(Challenge(Wins));
        var given = BridgeRefs.OnlineInventorySystem!.GiveAlike(
            Challenges.GiftName(place),
            BridgeRefs.LocalInventorySystem,
            () =>
            {
                BridgeRefs.PlayerDataHelper.HardCurrency.Value += Reward;
                return true;
            }
        );
        Expect.That(given, "the other copy's gift brought in");
    }

    private static async Task WinWithTheRewardCollectedElsewhere(Player player)
    {
        await player.StartWith(new PreparedSave { Level = Level, Also = OneWinShort });
        await WinTheLevel(player, skip: false, meanwhile: CollectTheRewardElsewhere);
    }

    private const int Reward = 15;

    /// <summary>
    /// The play popup open, and the challenge a win short open over it, when a merge brings in its reward from another
    /// copy: the challenge's popup closes and its thumbnail leaves, as after a win here.
    /// </summary>
    private static async Task SeeTheChallengeDoneElsewhere(Player player)
    {
        await player.StartWith(new PreparedSave { Level = Level, Also = OneWinShort });
        if (!player.Sees(UIPanelId.PLAY_POPUP))
            await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        // The popup that introduces the challenges is open on the one that the merge finds done.
        await player.WaitUntilStill(UIPanelId.DAILY_CHALLENGE_POPUP);
        Expect.That(Shown(Wins), "the challenge a win short on the play popup");
        var gems = ShopSteps.HardCurrency;
        CollectTheRewardElsewhere();
        await player.WaitUntilGone(UIPanelId.DAILY_CHALLENGE_POPUP);
        await player.Until(() => !Shown(Wins), seconds: 3, what: "the challenge done elsewhere gone from the list");
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("done-elsewhere");
        Expect.Equal(DailyChallengeState.Consumed, Challenge(Wins).State);
        Expect.That(Shown(Pieces), "the unfinished challenge stays");
        Expect.Equal(gems + Reward, ShopSteps.HardCurrency);

        static bool Shown(string id) =>
            Scenes.FindAll<DailyChallengeThumbnailUI>().Any(thumbnail => thumbnail.DailyChallenge?.DataId == id);
    }

    /// <param name="meanwhile">What happens once the level is won, before the ceremony: its reward then comes from there.</param>
    /// <returns>The gems held once the ceremony is over.</returns>
    private static async Task<int> WinTheLevel(
        Player player,
        bool skip,
        Match3Controller? entered = null,
        Action? meanwhile = null
    )
    {
        var controller = entered ?? await player.EnterTheNextLevel();
        // This journey is about what follows the win, so the level gives the moves that make the win certain.
        BridgeRefs.CurrentLevelModel.Moves.Value += 30;
        await player.PlayUntilWon(controller);
        await player.ReachTheWinPopup();
        // The popup's own rectangle grows below the screen while it is open; its frame is what is seen.
        await player.WaitUntilStill(UIPanelId.WIN_POPUP, "Frame");
        player.Shoot("win-popup");
        var before = ShopSteps.HardCurrency;
        meanwhile?.Invoke();
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(
            () =>
                Scenes.Find<DailyChallengeCeremonyUI>()?.State is { } state
                && state != DailyChallengeCeremonyUI.SequenceState.None,
            what: "the daily challenges' ceremony"
        );
        var gems = ShopSteps.HardCurrency;
        if (skip)
        {
            await player.WaitFor(UIPanelId.TAP_SKIP);
            player.Shoot("skipping");
            await player.Tap(UIPanelId.TAP_SKIP);
        }
        else
        {
            await player.Wait(1.2f);
            player.Shoot("ceremony");
        }
        if (meanwhile is not null)
            await player.ReadTheGiftCollectedElsewhere(
                "collected-elsewhere",
                DailyChallengeCeremonyUI.GivenElsewhereTitle,
                "the reward collected elsewhere",
                named: Texts.Resolve("loc:" + Challenge(Wins).Data!.NameLocId)
            );
        await player.Until(
            () => Challenge(Wins).State == DailyChallengeState.Consumed && !player.Sees(UIPanelId.CHEST_REWARD),
            what: "the finished challenge's reward"
        );
        // A level that unlocks a booster says so before the level is left.
        await player.Until(
            () =>
                AppFlow.Instance.CurrentState != AppFlowState.Match3
                || player.CanTap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue"),
            what: "leaving the level"
        );
        if (player.CanTap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue"))
            await player.Tap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
        var reward = Challenge(Wins).Data!.RewardsData;
        Expect.Equal(DailyChallengeState.Consumed, Challenge(Wins).State);
        Expect.That(
            ShopSteps.HardCurrency == before + Reward && (meanwhile is not null || gems == before),
            $"one reward of {Reward} gems, from {before} to {ShopSteps.HardCurrency} ({reward})"
        );
        Expect.That(Challenge(Pieces).State != DailyChallengeState.Consumed, "the unfinished challenge stays");
        Expect.That(
            Challenge(Pieces).Amount > 0,
            "the pieces that the level cleared counted towards the other challenge"
        );
        return ShopSteps.HardCurrency;
    }
}

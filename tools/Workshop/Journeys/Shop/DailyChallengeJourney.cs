using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// A level won with one of two daily challenges a win short: after the level's own rewards the ceremony plays the
/// progress in, the finished challenge pays once, and the save keeps it. Tapping through the ceremony comes to the
/// same saved result. A level won on a winning streak shows the streak's progress in the popup before the challenges.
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
        ];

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
        OneWinShort();
        // The same level again, so that the two runs differ only in the taps.
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = Level - 1;
        await player.Resume();
        await GreetTheArrival(player);
        if (!player.Sees(UIPanelId.PLAY_POPUP))
            await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
        await player.Wait(0.6f);
        player.Shoot("challenge-popup");
        ExpectTheBarClearOfTheReward();
        await player.Tap(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok");
        await player.Wait(0.6f);
        player.Shoot("play-popup");
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.WaitForTheScene();
        await WinTheLevel(player, skip: true, await player.WaitForTheBoard());
        Expect.Equal(DailyChallengeState.Consumed, Challenge(Wins).State);
    }

    /// <summary>The challenge's progress bar ends short of its reward's well, which would hide the end of the bar.</summary>
    private static void ExpectTheBarClearOfTheReward()
    {
        var (bar, reward) = (Area("Bar"), Area("Reward"));
        Expect.That(bar.Max.X <= reward.Min.X, $"the bar {bar} ending short of the reward {reward}");

        static Rect Area(string part) =>
            Sight.Within(UIPanelId.DAILY_CHALLENGE_POPUP, part).First().RequireComponent<RectTransform>().ScreenRect;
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

    /// <summary>Takes whatever the park shows on the way in: the day's reward, the offers, the news.</summary>
    private static async Task GreetTheArrival(Player player)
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

    /// <returns>The gems held once the ceremony is over.</returns>
    private static async Task<int> WinTheLevel(Player player, bool skip, Match3Controller? entered = null)
    {
        var controller = entered ?? await player.EnterTheNextLevel();
        // This journey is about what follows the win, so the level gives the moves that make the win certain.
        BridgeRefs.CurrentLevelModel.Moves.Value += 30;
        await player.PlayUntilWon(controller);
        await player.ReachTheWinPopup();
        await player.Wait(1.5f);
        player.Shoot("win-popup");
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
            ShopSteps.HardCurrency == gems + 15,
            $"one reward of 15 gems, from {gems} to {ShopSteps.HardCurrency} ({reward})"
        );
        Expect.That(Challenge(Pieces).State != DailyChallengeState.Consumed, "the unfinished challenge stays");
        Expect.That(
            Challenge(Pieces).Amount > 0,
            "the pieces that the level cleared counted towards the other challenge"
        );
        return ShopSteps.HardCurrency;
    }
}

using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using HalvaneParks.Services.Utilities;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A week of logins: each day grants one bundle and moves the month bar once, the seventh comes boxed and starts a new
/// week, and a day missed starts the week again when the next is given. A clock put back gives nothing. Quitting at the cards does not count the
/// day twice, and the seventh day's box left unopened at a power cut is given once.
/// </summary>
internal sealed class DailyLoginJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            new(LogInAWeek) { Configure = Tools },
            new(QuitAtTheCards) { Configure = Tools },
            new(FindTheDayCountedOnce) { Configure = Tools },
            new(LeaveTheSeventhBoxUnopened),
            new(FindTheSeventhGivenOnce),
        ];

    private static LaunchOptions Tools(LaunchOptions options) => options with { DeveloperTools = DeveloperBuild.Tools };

    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    private static async Task LogInAWeek(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7, TodaysGiftTaken = false });
        await player.EnterTheShowroom();
        for (var day = 0; day < 7; day++)
        {
            var (month, gems) = (Login.MonthProgression, ShopSteps.HardCurrency);
            await player.OpenScreen("Daily login");
            // The fifth login of the month pays a gift before the cards.
            var monthGift = await player.WaitForTheCards();
            Expect.Equal(Login.MonthProgression == 5, monthGift);
            if (day is 0 or 2 or 6)
                player.Shoot($"day-{day + 1}");
            await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
            if (day == 6)
                await player.CollectTheGiftBox("seventh");
            else
                await player.CollectTheSkippedBox();
            Expect.Equal(month + 1, Login.MonthProgression);
            Expect.Equal(day == 6 ? 0 : day + 1, Login.DayProgression);
            if (day == 0)
                Expect.Equal(gems + 40, ShopSteps.HardCurrency);
            // A second request on the same day shows nothing.
            await player.OpenScreen("Daily login");
            Expect.That(!IsAskedForTheDay(player), "no second reward on the same day");
            if (day == 0)
                await PutTheClockBackAndForth(player);
            await player.PassDays(1);
        }
        // Two days later: the week starts again.
        await player.OpenScreen("Daily login");
        await player.WaitFor(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        Expect.Equal(1, Login.DayProgression);
        await player.PassDays(2);
        BridgeRefs.ParkBusinessFacade.InitDailyLoginRewards();
        // The week starts again with the next reward that is given, below, and not at a look at the day.
        Expect.Equal(1, Login.DayProgression);
        player.Note("month", Login.MonthProgression);
    }

    /// <summary>A day that the clock has put before the last reward's gives nothing, nor does the day itself again.</summary>
    private static async Task PutTheClockBackAndForth(Player player)
    {
        foreach (var (move, what) in ((int, string)[])[(-1, "the day before"), (1, "the same day once more")])
        {
            var (before, moved) = (BridgeRefs.DateTimeSystem.UtcNow, TimeSpan.FromDays(move));
            await player.Minimise(moved);
            await player.Until(
                () => Math.Abs((BridgeRefs.DateTimeSystem.UtcNow - before - moved).TotalHours) < 1,
                what: "the clock"
            );
            await player.OpenScreen("Daily login");
            Expect.That(!IsAskedForTheDay(player), $"no reward on {what}");
        }
    }

    /// <summary>
    /// Whether the login that the screen asks for is under way: a day not due is refused as it is asked, and one under
    /// way holds the controller busy until its cards are done, however long they take to come.
    /// </summary>
    private static bool IsAskedForTheDay(Player player) =>
        Scenes.Find<DailyLoginRewardController>() is { IsBusy: true } || player.Sees(UIPanelId.DAILY_LOGIN_REWARD);

    private static async Task QuitAtTheCards(Player player)
    {
        await player.WaitForTheSplash();
        await player.EnterTheShowroom();
        await player.OpenScreen("Daily login");
        await player.WaitForTheCards();
        Expect.Equal(player.Recall<int>("month") + 1, Login.MonthProgression);
        player.Kill();
    }

    private static async Task FindTheDayCountedOnce(Player player)
    {
        await player.WaitForTheSplash();
        await player.EnterTheShowroom();
        await player.OpenScreen("Daily login");
        await player.WaitForTheCards();
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        Expect.Equal(player.Recall<int>("month") + 1, Login.MonthProgression);
        Expect.Equal(1, Login.DayProgression);
    }

    /// <summary>Six days taken in a row, the seventh's box comes on arrival in the land, and the power goes.</summary>
    private static async Task LeaveTheSeventhBoxUnopened(Player player)
    {
        await player.WaitForTheSplash();
        await player.PassDays(1);
        Login.PreviouslyReceivedRewards = [.. Login.WeekRewards.Take(DailyRewardService.DaysInWeek - 1)];
        Login.DailyRewardSessionTime =
            (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second) - TimeUtilities.DayInSeconds;
        BridgeRefs.SaveSystem.SaveAllLocal();
        await player.Resume();
        await player.WaitForTheCards();
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.WaitForTheBoxToLand();
        player.Shoot("seventh-unopened");
        var seventh = Login.WeekRewards[^1];
        player.Note("seventh", seventh.Uid);
        player.Note("gems", ShopSteps.HardCurrency + GemsOf(seventh));
        // The window loses the focus, and the game saves, the box still shut.
        await player.LookAway(2);
        player.Kill();
    }

    private static async Task FindTheSeventhGivenOnce(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitForTheCards();
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheGiftBox("seventh-again");
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
        var seventh = player.Recall<string>("seventh");
        Expect.That(
            !BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Uid == seventh),
            "no copy of the seventh day's bundle in the mailbox"
        );
        Expect.Equal(0, Login.DayProgression);
    }

    private static int GemsOf(PendingRewards bundle) =>
        bundle
            .RewardList.Where(reward => reward.ResourceType == ResourceType.HardCurrency)
            .Sum(reward => reward.ResourceAmount);
}

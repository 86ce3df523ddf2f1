using HalvaneParks.Gameplay;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Tests.Rules;

/// <summary>A clock that is wrong for a while and then put right: nothing is given twice, lost or held too long.</summary>
public sealed class ClockTests : RulesTest
{
    private static readonly TimeSpan Year = TimeSpan.FromDays(365);

    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
    private static DailyChallengesFacade Challenges => BridgeRefs.DailyChallengesFacade;
    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    [Fact]
    public void Challenges_drawn_while_the_clock_was_ahead_end_at_the_next_refresh_once_it_is_right()
    {
        Level.Value = 60;
        Challenges.RefreshDailyChallenges();
        foreach (var ahead in new[] { Year, TimeSpan.FromDays(1) })
        {
            MoveClock(ahead);
            Challenges.RefreshDailyChallenges();
            MoveClock(-ahead);
            Challenges.RefreshDailyChallenges();
            Assert.InRange(Challenges.TimeRemaining, TimeSpan.FromMinutes(1), TimeSpan.FromHours(24));
            Restart();
            Assert.InRange(Challenges.TimeRemaining, TimeSpan.FromMinutes(1), TimeSpan.FromHours(24));
        }
    }

    [Fact]
    public void A_look_at_a_later_day_neither_gives_today_s_reward_again_nor_ends_the_week()
    {
        Level.Value = 5;
        Assert.Equal((true, 0), Visit());
        MoveClock(Year);
        Park.InitDailyLoginRewards();
        MoveClock(-Year);
        Park.InitDailyLoginRewards();
        Assert.False(Visit().Rewarded);
        Assert.Equal((true, 1), Visit(after: TimeSpan.FromDays(1)));
    }

    /// <summary>
    /// A reward taken, another a month later on a clock ahead, the clock then far behind both and brought back to the
    /// first day: that day has had its reward.
    /// </summary>
    [Fact]
    public void A_day_rewarded_before_a_later_day_s_reward_keeps_its_reward_taken_when_the_clock_comes_back_to_it()
    {
        Level.Value = 5;
        var (ahead, behind) = (TimeSpan.FromDays(37), TimeSpan.FromDays(167));
        Assert.True(Visit().Rewarded);
        Assert.True(Visit(after: ahead).Rewarded);
        Assert.False(Visit(after: -behind).Rewarded);
        Assert.False(Visit(after: behind - ahead).Rewarded);
        Assert.True(Visit(after: TimeSpan.FromDays(1)).Rewarded);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(365)]
    public void A_reward_taken_while_the_clock_was_ahead_holds_the_next_back_a_day_at_most(int daysAhead)
    {
        Level.Value = 5;
        var ahead = TimeSpan.FromDays(daysAhead);
        Assert.Equal((true, 0), Visit());
        Assert.True(Visit(after: ahead).Rewarded);
        Assert.False(Visit(after: -ahead).Rewarded);
        // The day on which the reward was taken while the clock was ahead has had its reward when it comes.
        Assert.Equal(daysAhead > 1, Visit(after: TimeSpan.FromDays(1)).Rewarded);
        Assert.False(Visit(after: ahead - TimeSpan.FromDays(1)).Rewarded);
        Assert.True(Visit(after: TimeSpan.FromDays(1)).Rewarded);
    }

    [Theory]
    [InlineData(11 * 365, false)]
    [InlineData(3, false)]
    [InlineData(-365, false)]
    [InlineData(11 * 365, true)]
    [InlineData(-365, true)]
    public void Unlimited_lives_given_under_a_wrong_clock_last_what_was_given(int daysWrong, bool restartsMeanwhile)
    {
        var wrong = TimeSpan.FromDays(daysWrong);
        MoveClock(wrong);
        Resources.AddInfiniteLives(60);
        Host.Run(60);
        Frame();
        if (restartsMeanwhile)
        {
            BridgeRefs.SaveSystem.SaveAllLocal();
            Restart(() => PassTime(-wrong));
        }
        else
            MoveClock(-wrong);
        Frame();
        var left = Resources.InfiniteLifeTime.Value - Now;
        Assert.InRange(left, TimeSpan.FromMinutes(58), TimeSpan.FromMinutes(60));
    }

    /// <summary>
    /// Once the clock has been a year ahead and the game has run a while after it was put right, or has started once
    /// since, the time that the game is closed counts again: unlimited lives bought then end while it is.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    public void Time_closed_counts_again_once_a_clock_that_was_ahead_has_been_put_right(int minutesRun, int starts)
    {
        MoveClock(Year);
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();
        MoveClock(-Year);
        Host.Run(minutesRun * 60 + 1);
        for (var start = 0; start < starts; start++)
        {
            Level.Value++;
            BridgeRefs.SaveSystem.SaveAllLocal();
            Restart(() => PassTime(TimeSpan.FromMinutes(1)));
        }
        Frame();
        Resources.AddInfiniteLives(60);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(TimeSpan.FromDays(1)));
        Frame();
        Assert.True(
            Resources.InfiniteLifeTime.Value <= Now,
            $"Unlimited lives for {Resources.InfiniteLifeTime.Value - Now} more."
        );
    }

    [Fact]
    public void A_gift_made_while_the_clock_was_behind_is_not_old_once_it_is_right()
    {
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(-Year));
        RewardMail.Send("", "", [new RewardModel(ResourceType.SoftCurrency, 100)]);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(Year));
        var mail = Assert.Single(BridgeRefs.LocalInGameMailsModel.InGameMailList);
        Assert.InRange(
            Now - HalvaneCommonUtils.FromEpochTime(mail.CreationTimestamp),
            TimeSpan.Zero,
            TimeSpan.FromMinutes(1)
        );
    }

    /// <summary>Drawn at the refresh time on the day before the clocks change, a set ends at the next day's.</summary>
    [Theory]
    [InlineData("Europe/Paris", "2027-10-30", 25)]
    [InlineData("Europe/Paris", "2027-03-27", 23)]
    [InlineData("America/New_York", "2027-11-06", 25)]
    [InlineData("America/New_York", "2027-03-13", 23)]
    [InlineData("Asia/Tokyo", "2027-10-30", 24)]
    public void The_challenges_renew_at_the_refresh_time_also_on_the_nights_the_clocks_change(
        string zoneId,
        string day,
        int hours
    )
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var pool = Challenges.DailyChallengesData;
        var drawn = TimeZoneInfo.ConvertTimeToUtc(
            DateTime.Parse(day, CultureInfo.InvariantCulture) + pool.RefreshTime + TimeSpan.FromMinutes(5),
            zone
        );
        var end = pool.EndOfPeriod(drawn, zone);
        Assert.Equal(pool.RefreshTime, TimeZoneInfo.ConvertTimeFromUtc(end, zone).TimeOfDay);
        Assert.Equal(TimeSpan.FromHours(hours) - TimeSpan.FromMinutes(5), end - drawn);
        Assert.Equal(pool.EndOfPeriod(end, zone) - end, TimeSpan.FromHours(24));
    }

    /// <summary>The computer's clock moved while the game runs: the game's clock moves with it, time does not pass.</summary>
    private void MoveClock(TimeSpan by)
    {
        Frame();
        PassTime(by);
        Frame();
    }
}

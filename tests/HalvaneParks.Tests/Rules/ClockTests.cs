using HalvaneParks.Gameplay;
using HalvaneParks.Services.Utilities;
using Tamsik.Platform;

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
    public void A_day_offline_owes_the_park_one_tick_on_return_and_not_a_tick_at_every_frame()
    {
        var clock = BridgeRefs.DateTimeSystem;
        var ticks = 0;
        void Count(float seconds) => ticks++;
        clock.OnUpdateEvent += Count;
        clock.InternetStatus = InternetStatus.None;
        for (var frame = 0; frame < 86_400 * 60; frame++)
            clock.OnUpdate(1f / 60);
        Assert.Equal(0, ticks);

        clock.InternetStatus = InternetStatus.Online;
        for (var frame = 0; frame < 120; frame++)
            clock.OnUpdate(1f / 60);
        clock.OnUpdateEvent -= Count;

        // Two seconds at a tick each half second, and the one owed.
        Assert.InRange(ticks, 4, 6);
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

    /// <summary>
    /// A reward taken, the clock ahead and a reward taken there, then put right on the next day: every day after the first
    /// has its reward as it comes, but for the day whose reward was taken ahead, so the clock put right costs no day and
    /// the clock put ahead gains none. The week goes on from the first day's reward.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(365)]
    public void A_clock_put_right_after_a_reward_taken_ahead_costs_no_day(int daysAhead)
    {
        Level.Value = 5;
        var ahead = TimeSpan.FromDays(daysAhead);
        Assert.True(Visit().Rewarded);
        Assert.True(Visit(after: ahead).Rewarded);
        var visits = new List<(bool Rewarded, int Day)> { Visit(after: TimeSpan.FromDays(1) - ahead) };
        for (var day = 2; day <= 4; day++)
            visits.Add(Visit(after: TimeSpan.FromDays(1)));
        Assert.Equal(Enumerable.Range(1, 4).Select(day => day != daysAhead), visits.Select(visit => visit.Rewarded));
        Assert.Equal(
            Enumerable.Range(1, daysAhead > 4 ? 4 : 3),
            visits.Where(visit => visit.Rewarded).Select(visit => visit.Day)
        );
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

    /// <summary>
    /// Three hours of a park left open that change nothing, then a save and a stop; the clock put back a day while the game
    /// is closed, unlimited lives bought, the clock put right while it is closed again: the lives keep their hour, as the
    /// times written at that save are the ones the first start measured from.
    /// </summary>
    [Fact]
    public void A_save_after_hours_that_changed_nothing_writes_the_time_seen()
    {
        Frame();
        Host.FrameSeconds = 600;
        Host.Step(18);
        Host.FrameSeconds = 1f / 60;
        Frame();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(-TimeSpan.FromDays(1)));
        Frame();
        Resources.AddInfiniteLives(60);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(TimeSpan.FromDays(1)));
        Frame();
        Assert.InRange(Resources.InfiniteLifeTime.Value - Now, TimeSpan.FromMinutes(58), TimeSpan.FromMinutes(60));
    }

    /// <summary>
    /// The clock put back a day while the game runs, which changes nothing, then a save and five hours closed; unlimited
    /// lives bought, and the clock put right with two minutes closed: the lives keep all but those two minutes, as the
    /// five hours were counted once, at the first start, and moved the time seen on with them.
    /// </summary>
    [Fact]
    public void A_save_after_the_clock_was_put_back_writes_the_time_of_that_clock()
    {
        MoveClock(-TimeSpan.FromDays(1));
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(TimeSpan.FromHours(5)));
        Frame();
        Resources.AddInfiniteLives(60);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(2)));
        Frame();
        Assert.InRange(Resources.InfiniteLifeTime.Value - Now, TimeSpan.FromMinutes(57), TimeSpan.FromMinutes(58));
    }

    public enum Break
    {
        Sleep,
        Stop,
        ClockSet,
    }

    /// <summary>
    /// 45 minutes of sleep of the computer are time passed, as much as the game's process stopped for as long: of an hour
    /// of unlimited lives a quarter is left, whether or not the services answer at the wake. A clock set on by as much
    /// takes nothing.
    /// </summary>
    [Theory]
    [InlineData(Break.Sleep, false)]
    [InlineData(Break.Sleep, true)]
    [InlineData(Break.Stop, true)]
    [InlineData(Break.ClockSet, false)]
    [InlineData(Break.ClockSet, true)]
    public void A_sleep_of_the_computer_is_time_passed_and_a_clock_set_on_is_not(Break kind, bool servicesAnswer)
    {
        var time = TimeSpan.FromMinutes(45);
        ServicesClockOffset = servicesAnswer ? TimeSpan.FromMinutes(3) : null;
        AnswerWithTheServicesTime();
        Frame();
        Resources.AddInfiniteLives(60);
        Frame();
        switch (kind)
        {
            case Break.Sleep:
                Sleep(time);
                break;
            case Break.Stop:
                Host.FrameSeconds = (float)time.TotalSeconds;
                Host.Step();
                Host.FrameSeconds = 1f / 60;
                break;
            default:
                PassTime(time);
                break;
        }
        AnswerWithTheServicesTime();
        Frame();
        var left = Resources.InfiniteLifeTime.Value - Now;
        var expected = TimeSpan.FromMinutes(kind == Break.ClockSet ? 60 : 15);
        Assert.InRange(left, expected - TimeSpan.FromSeconds(5), expected + TimeSpan.FromSeconds(1));
    }

    /// <summary>What moves the game's clock while the park runs, besides the computer's.</summary>
    public enum ClockMover
    {
        /// <summary>The computer's clock a day off, and then the services answer with their time.</summary>
        ServicesTime,

        /// <summary>A developer sets the clock a day off, from the developer menu.</summary>
        DeveloperTime,

        /// <summary>A developer's clock a day off, and then the developer puts it right.</summary>
        DeveloperTimeOff,
    }

    /// <summary>
    /// Unlimited lives bought, and then the clock moved by a day: in the frame of the move, before the park's next look
    /// at the clock, and in the frames after, the lives have the hour they were given, as a level lost then would find
    /// them.
    /// </summary>
    [Theory]
    [InlineData(ClockMover.ServicesTime, 1)]
    [InlineData(ClockMover.ServicesTime, -1)]
    [InlineData(ClockMover.DeveloperTime, 1)]
    [InlineData(ClockMover.DeveloperTime, -1)]
    [InlineData(ClockMover.DeveloperTimeOff, 1)]
    [InlineData(ClockMover.DeveloperTimeOff, -1)]
    public void Unlimited_lives_keep_their_time_in_the_frame_that_the_clock_is_moved(ClockMover mover, int days)
    {
        var clock = BridgeRefs.DateTimeSystem;
        var day = (int)TimeSpan.FromDays(days).TotalSeconds;
        if (mover == ClockMover.ServicesTime)
            ServicesClockOffset = TimeSpan.FromDays(days);
        if (mover == ClockMover.DeveloperTimeOff)
            clock.SetManualTime(day);
        Frame();
        Resources.AddInfiniteLives(60);
        Frame();
        List<string> probes = [];
        void Probe(string when)
        {
            var left = Resources.InfiniteLifeTime.Value - Now;
            if (
                !BridgeRefs.LifeDataHelper.InfiniteLives
                || left > TimeSpan.FromMinutes(60)
                || left < TimeSpan.FromMinutes(59)
            )
                probes.Add($"{when}: {left} left, unlimited {BridgeRefs.LifeDataHelper.InfiniteLives}");
        }
        Probe("before the move");
        var before = Now;
        switch (mover)
        {
            case ClockMover.ServicesTime:
                AnswerWithTheServicesTime();
                break;
            case ClockMover.DeveloperTime:
                clock.SetManualTime(day);
                break;
            default:
                clock.SetManualTime(0);
                break;
        }
        Probe("in the move's frame");
        for (var frame = 1; frame <= 3; frame++)
        {
            Frame();
            Probe($"{frame} frames on");
        }
        Assert.Empty(probes);
        var moved = Now - before - TimeSpan.FromDays(mover == ClockMover.DeveloperTimeOff ? -days : days);
        Assert.InRange(moved, -TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    /// <summary>The services' time, once known, goes on through a sleep of the computer before they answer again.</summary>
    [Fact]
    public void The_services_time_is_carried_through_a_sleep()
    {
        ServicesClockOffset = TimeSpan.FromMinutes(3);
        AnswerWithTheServicesTime();
        Frame();
        var before = BridgeRefs.DateTimeSystem.UtcNow;
        Sleep(TimeSpan.FromMinutes(45));

        var passed = BridgeRefs.DateTimeSystem.UtcNow - before;
        Assert.InRange(passed, TimeSpan.FromMinutes(45), TimeSpan.FromMinutes(45) + TimeSpan.FromSeconds(1));
    }

    /// <summary>The computer's zone changed while the game runs is the game's once the zone's check has had its time.</summary>
    [Fact]
    public void A_zone_changed_while_the_game_runs_is_seen_within_a_minute()
    {
        var zones = new[] { "Asia/Tokyo", "America/New_York" }.Select(TimeZoneInfo.FindSystemTimeZoneById).ToList();
        foreach (var zone in zones)
        {
            Host.Run(1);
            _ = BridgeRefs.DateTimeSystem.Zone;
            SetComputersZone(zone);
            Host.Run((float)SystemZone.CheckInterval.TotalSeconds + 1);
            Assert.Equal(zone.Id, BridgeRefs.DateTimeSystem.Zone.Id);
            Assert.Equal(zone.GetUtcOffset(Now), BridgeRefs.DateTimeSystem.Now - Now);
        }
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

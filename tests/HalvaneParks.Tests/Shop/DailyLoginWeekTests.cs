using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Utilities;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Shop;

public sealed class DailyLoginWeekTests : RulesTest
{
    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    private static int GemsOf(PendingRewards bundle) =>
        bundle
            .RewardList.Where(reward => reward.ResourceType == ResourceType.HardCurrency)
            .Sum(reward => reward.ResourceAmount);

    /// <summary>
    /// The seventh day's bundle waits in its gift box until the player opens it. A run that ends meanwhile, having saved
    /// as the window lost the focus, leaves it for the next start to mail. Back the same day, the day is offered again
    /// and its box gives the bundle in place of the mail; back later, the week starts again and the mail is the bundle.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_seventh_days_box_left_unopened_by_a_run_that_ended_is_given_once(int daysAway, bool isMailed)
    {
        Level.Value = 10;
        Park.InitDailyLoginRewards();
        Login.PreviouslyReceivedRewards = [.. Login.WeekRewards.Take(DailyRewardService.DaysInWeek - 1)];
        Login.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        PassTime(TimeSpan.FromDays(1));
        Park.InitDailyLoginRewards();
        var seventh = Login.WeekRewards[^1];
        Park.RegisterDailyLoginRewardsAsPending(Login.DayProgression);
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart(meanwhile: () => PassTime(TimeSpan.FromDays(daysAway)));
        new TriggerPendingRewardsAppFlowAction().Execute();
        Park.InitDailyLoginRewards();
        Assert.True(DailyLoginRewardController.IsDue(Login));
        Park.TryStartTheDailyLoginWeekAgain();
        var given = Login.WeekRewards[Login.DayProgression];
        Park.RegisterDailyLoginRewardsAsPending(Login.DayProgression);
        Assert.True(Park.TryConsumePendingRewards(given));

        Assert.Equal(!isMailed, given.Uid == seventh.Uid);
        Assert.Equal(isMailed, BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Uid == seventh.Uid));
        Assert.Equal(GemsOf(given), Resources.HardCurrency.Value);
    }

    /// <summary>
    /// A week saved with its seven rewards taken, by a run that stopped before the next week was rolled, has no day left
    /// to give: the next day starts a new week, where the cards once waited for a tap on a day that no card shows.
    /// </summary>
    [Fact]
    public void A_week_saved_with_all_seven_rewards_taken_gives_the_first_day_of_a_new_week_the_next_day()
    {
        Level.Value = 10;
        Park.InitDailyLoginRewards();
        var finished = Login.WeekRewards[0].Uid;
        Login.PreviouslyReceivedRewards = [.. Login.WeekRewards];
        Login.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        PassTime(TimeSpan.FromDays(1));
        Park.InitDailyLoginRewards();

        Assert.True(DailyLoginRewardController.IsDue(Login));
        Park.TryStartTheDailyLoginWeekAgain();

        Assert.Equal(0, Login.DayProgression);
        Assert.Equal(DailyRewardService.DaysInWeek, Login.WeekRewards.Count);
        Assert.NotEqual(finished, Login.WeekRewards[0].Uid);
    }

    /// <summary>
    /// Two copies of a park that each prepare their week on the same UTC day roll the same week, so that each day's gift
    /// is the same under the day's name on both; the week's random cards (a booster or another, a hammer or a glove)
    /// come out alike however often it is rolled that day.
    /// </summary>
    [Fact]
    public void A_park_rolls_the_same_week_on_the_same_day()
    {
        Level.Value = 10;
        PassTime(TimeSpan.FromDays(2));
        Park.InitDailyLoginRewards();
        Assert.False(Login.IsBeginnersWeek);
        var first = Cards();

        for (var roll = 0; roll < 8; roll++)
        {
            Park.ResetDailyLoginWeekRewards();
            Park.TryInitDailyLoginWeekRewards();
            Assert.Equal(first, Cards());
        }
    }

    private static string Cards() =>
        string.Join(
            " | ",
            Login.WeekRewards.Select(bundle =>
                string.Join(", ", bundle.RewardList.Select(reward => $"{reward.ResourceType} {reward.ResourceAmount}"))
            )
        );
}

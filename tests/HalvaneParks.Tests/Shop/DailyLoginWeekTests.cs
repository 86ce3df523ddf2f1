using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests;

public sealed class DailyLoginWeekTests : RulesTest
{
    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    /// <summary>
    /// The seventh day's bundle waits in its gift box until the player opens it. A run that ends meanwhile, having saved
    /// as the window lost the focus, leaves it for the next start to mail, and that start offers the day again.
    /// </summary>
    [Fact]
    public void The_seventh_days_box_left_unopened_by_a_run_that_ended_is_given_once()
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

        Restart();
        new TriggerPendingRewardsAppFlowAction().Execute();
        Park.InitDailyLoginRewards();
        Assert.True(DailyLoginRewardController.IsDue(Login));
        Park.TryStartTheDailyLoginWeekAgain();
        Park.RegisterDailyLoginRewardsAsPending(Login.DayProgression);
        Assert.True(Park.TryConsumePendingRewards(Login.WeekRewards[^1]));

        Assert.DoesNotContain(BridgeRefs.LocalInGameMailsModel.InGameMailList, mail => mail.Uid == seventh.Uid);
        Assert.Equal(
            seventh
                .RewardList.Where(reward => reward.ResourceType == ResourceType.HardCurrency)
                .Sum(reward => reward.ResourceAmount),
            Resources.HardCurrency.Value
        );
    }
}

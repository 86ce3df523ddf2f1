namespace HalvaneParks.Business;

/// <summary>One reward for each UTC day on which the player comes; a missed day starts the week again.</summary>
public sealed class DailyRewardService : DataAsset
{
    public const int DaysInWeek = 7;

    private static readonly Trace.Tag Tag = Trace.CreateTag("DailyRewardService");

    [Stored]
    private RewardService _rewardService = null!;

    [Stored]
    private SaveMajor _saveMajor = null!;

    [Stored]
    private DailyLoginArtworkList _dailyLoginArtworkList = null!;

    private static MetagameDataHelper Settings => BridgeRefs.MetagameDataHelper;
    private static DailyLoginRewardsModel Model => Settings.DailyLoginRewardsModel;

    public void EvaluateDailyRewardEligibilityStatus()
    {
        if (BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value == 0)
        {
            Trace.Log(Tag, "User is in the beginning of the FTUE, and is NOT Eligible for Daily Rewards");
            return;
        }
        var now = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        var secondsApart =
            TimeUtilities.GetNextEndOfDay(now) - TimeUtilities.GetNextEndOfDay(Model.DailyRewardSessionTime);
        if (secondsApart == 0)
        {
            Trace.Log(Tag, "User is NOT Eligible for New Daily Rewards");
            return;
        }
        // A clock put back, or put forward and back again, would otherwise give a day's reward once more.
        if (secondsApart < 0)
        {
            Trace.Log(
                Tag,
                "User is NOT Eligible for New Daily Rewards: the clock shows a day before the last reward's"
            );
            return;
        }
        Trace.Log(Tag, "User is Eligible for New Daily Rewards");
        Model.HasReceivedRewardToday = false;
        Model.HasDisplayedOfflinePopup = false;
        BridgeRefs.SaveSystem.SaveAllLocal();
        if (secondsApart > TimeUtilities.DayInSeconds)
            ResetWeekRewards();
    }

    /// <summary>Rolls the week's seven rewards, unless they are rolled already.</summary>
    public void TryInitWeekRewards()
    {
        Trace.Log(Tag, "Initializing Weekly Rewards");
        if (Model.WeekRewards.Count == DaysInWeek)
            return;
        var saveAge =
            BridgeRefs.DateTimeSystem.UtcNow
            - HalvaneCommonUtils.FromEpochTime(_saveMajor.VersionData.CreationTimeStamp);
        Model.IsBeginnersWeek = saveAge.Days == 0;
        var week = Model.IsBeginnersWeek ? Settings.BeginnerDailyLoginRewardsData : Settings.DailyLoginRewardsData;
        Model.WeekRewards.Clear();
        for (var day = 0; day < DaysInWeek; day++)
            Model.WeekRewards.Add(Roll(week.GetCurrentDayRewardsData(day)));
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void ResetWeekRewards()
    {
        Trace.Log(Tag, "Resetting Weekly Rewards");
        Model.WeekRewards.Clear();
        Model.PreviouslyReceivedRewards.Clear();
    }

    public void RegisterRewardsAsPending(int dayIndex)
    {
        Trace.Log(Tag, $"Registering Pending Reward for Day <{dayIndex}>");
        _rewardService.RegisterPendingRewards(Model.WeekRewards[dayIndex]);
    }

    public void TryGenerateMonthRewards()
    {
        if (Model.MonthRewards.Count > 0)
            return;
        foreach (var gift in Settings.DailyLoginMonthRewardsData.DayGiftList)
            Model.MonthRewards.Add(gift.Day, Roll(gift.Gacha));
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void ResetMonthRewards() => Model.MonthRewards.Clear();

    public void RegisterMonthRewardsAsPending(int dayIndex) =>
        _rewardService.RegisterPendingRewards(Model.MonthRewards[dayIndex]);

    public void SelectDailyLoginArtwork()
    {
        var pictures = _dailyLoginArtworkList.Data.Count;
        if (Model.DailyArtworkIndexShuffleList.Count == pictures)
            Model.SelectNextDailyArtwork();
        else
            Model.InitDailyArtwork(pictures);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private static PendingRewards Roll(MultipleGachaRewardData table) =>
        new() { Source = RewardSource.DailyLogin, RewardList = table.GenerateRewards() };
}

using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Where the player stands in the login week and on the month bar.</summary>
public sealed class DailyLoginRewardsModel : DataAsset
{
    private const int DaysInYear = 365;

    public DailyLoginRewardsSerializableModel Model { get; set; } = new();

    /// <summary>The month's gifts by day. They are not saved: each start rolls them anew.</summary>
    public Dictionary<int, PendingRewards> MonthRewards { get; } = [];

    public List<PendingRewards> WeekRewards
    {
        get => Model.WeekRewards;
        set => Model.WeekRewards = value;
    }
    public List<PendingRewards> PreviouslyReceivedRewards
    {
        get => Model.PreviouslyReceivedRewards;
        set => Model.PreviouslyReceivedRewards = value;
    }
    public List<int> DailyArtworkIndexShuffleList
    {
        get => Model.DailyArtworkIndexShuffleList;
        set => Model.DailyArtworkIndexShuffleList = value;
    }
    public int MonthProgression
    {
        get => Model.MonthProgression;
        set => Model.MonthProgression = value;
    }
    public long LastShownTimestamp
    {
        get => Model.LastShownTimestamp;
        set => Model.LastShownTimestamp = value;
    }
    public bool HasReceivedRewardToday
    {
        get => Model.HasReceivedRewardToday;
        set => Model.HasReceivedRewardToday = value;
    }
    public bool HasDisplayedOfflinePopup
    {
        get => Model.HasDisplayedOfflinePopup;
        set => Model.HasDisplayedOfflinePopup = value;
    }
    public int NotifPopupTimesShownPerYear
    {
        get => Model.NotifPopupTimesShownPerYear;
        set => Model.NotifPopupTimesShownPerYear = value;
    }
    public long DailyRewardSessionTime
    {
        get => Model.DailyRewardSessionTime;
        set => Model.DailyRewardSessionTime = value;
    }
    public bool IsBeginnersWeek
    {
        get => Model.IsBeginnersWeek;
        set => Model.IsBeginnersWeek = value;
    }
    public int DailyArtworkRotationIndex
    {
        get => Model.DailyArtworkRotationIndex;
        set => Model.DailyArtworkRotationIndex = value;
    }

    /// <summary>The latest rewarded days kept: a month's.</summary>
    public const int RewardedDaysKept = 31;

    /// <summary>The index of the week's next reward.</summary>
    public int DayProgression => PreviouslyReceivedRewards.Count;

    public void AddReceivedRewards(PendingRewards rewards)
    {
        DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        NoteRewardedDay(DailyRewardSessionTime / TimeUtilities.DayInSeconds);
        HasReceivedRewardToday = true;
        PreviouslyReceivedRewards.Add(rewards);
        BridgeRefs.HalvaneTrackingFacade.TriggerDailyLoginReceived(DayProgression, rewards);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>
    /// Keeps the day, a UTC day counted from 1970, among those that have had their reward, of which the latest are kept:
    /// a clock that goes back past them and comes back again finds them rewarded.
    /// </summary>
    public void NoteRewardedDay(long day)
    {
        var days = Model.LaterRewardDays;
        if (!days.Contains(day))
            days.Add(day);
        days.Sort();
        if (days.Count > RewardedDaysKept)
            days.RemoveRange(0, days.Count - RewardedDaysKept);
    }

    public void InitDailyArtwork(int dailyArtworkCount)
    {
        DailyArtworkRotationIndex = 0;
        DailyArtworkIndexShuffleList.Clear();
        for (var index = 0; index < dailyArtworkCount; index++)
            DailyArtworkIndexShuffleList.Insert(Chance.Range(0, index), index);
    }

    public void SelectNextDailyArtwork()
    {
        if (++DailyArtworkRotationIndex >= DailyArtworkIndexShuffleList.Count)
            DailyArtworkRotationIndex = 0;
    }

    public static long Today =>
        (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second) / TimeUtilities.DayInSeconds;

    /// <summary>Whether today's login is on the month bar already, say from a run that ended before its reward was taken.</summary>
    public bool IsMonthCountedToday => Model.MonthCountedDay == Today;

    /// <summary>Counts today's login once, however often the reward sequence starts that day.</summary>
    public bool AdvanceMonthProgression()
    {
        if (IsMonthCountedToday)
            return false;
        MonthProgression++;
        Model.MonthCountedDay = Today;
        return true;
    }

    /// <summary>Whether the month bar is full; a count beyond it, from an older save, counts as full too.</summary>
    public bool IsMonthComplete => MonthProgression >= DailyLoginMonthLength;

    public const int DailyLoginMonthLength = 30;

    public void ResetMonthProgression() => MonthProgression = 0;

    public bool CanShowNotifPopup() => false;

    public void IncrementNotifPopupTimesShown() => NotifPopupTimesShownPerYear++;

    public void SetNotifPopupLastTimeShownTimestamp(long timestamp) => LastShownTimestamp = timestamp;

    /// <summary>Whether the notification prompt has rested long enough. A year's rest also clears its count.</summary>
    public bool IsLastPromptDelayValid()
    {
        if (LastShownTimestamp == 0)
            return true;
        var days = (BridgeRefs.DateTimeSystem.UtcNow - HalvaneCommonUtils.FromEpochTime(LastShownTimestamp)).Days;
        if (days >= DaysInYear)
            NotifPopupTimesShownPerYear = 0;
        return days >= AssetRefs.NotificationsConfigData.GetDelayInDays(NotifPopupTimesShownPerYear);
    }
}

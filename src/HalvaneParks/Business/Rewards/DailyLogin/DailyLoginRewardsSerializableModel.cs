using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved state of the daily login. Times are seconds since 1970; 0 means never.</summary>
public sealed class DailyLoginRewardsSerializableModel
{
    [Stored]
    public long LastShownTimestamp { get; set; }

    [Stored]
    public int MonthProgression { get; set; }

    /// <summary>The UTC day, counted from 1970, whose login the month bar has counted last.</summary>
    [Stored]
    public long MonthCountedDay { get; set; }

    [Stored]
    public List<PendingRewards> PreviouslyReceivedRewards { get; set; } = [];

    [Stored]
    public List<int> DailyArtworkIndexShuffleList { get; set; } = [];

    [Stored]
    public bool HasReceivedRewardToday { get; set; }

    [Stored]
    public bool HasDisplayedOfflinePopup { get; set; }

    [Stored]
    public int NotifPopupTimesShownPerYear { get; set; }

    [Stored]
    public long DailyRewardSessionTime { get; set; }

    /// <summary>
    /// The UTC days, counted from 1970, of the latest rewards, and of those taken while the clock was ahead: each of those
    /// days has had its reward, whichever way the clock has gone since.
    /// </summary>
    [Stored]
    public List<long> LaterRewardDays { get; set; } = [];

    [Stored]
    public bool IsBeginnersWeek { get; set; }

    [Stored]
    public int DailyArtworkRotationIndex { get; set; }

    [Stored]
    public List<PendingRewards> WeekRewards { get; set; } = [];

    public void Reset()
    {
        LastShownTimestamp = DailyRewardSessionTime = MonthCountedDay = 0;
        MonthProgression = NotifPopupTimesShownPerYear = DailyArtworkRotationIndex = 0;
        HasReceivedRewardToday = HasDisplayedOfflinePopup = IsBeginnersWeek = false;
        PreviouslyReceivedRewards = [];
        DailyArtworkIndexShuffleList = [];
        LaterRewardDays = [];
        WeekRewards.Clear();
    }
}

using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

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

    /// <summary>
    /// Clears the day's marks when today has not had its reward. The week is not touched here: a look at a later day on a
    /// clock that is then put right gives nothing and takes nothing.
    /// </summary>
    public void EvaluateDailyRewardEligibilityStatus()
    {
        if (BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value == 0)
        {
            Trace.Log(Tag, "User is in the beginning of the FTUE, and is NOT Eligible for Daily Rewards");
            return;
        }
        var today = Now / TimeUtilities.DayInSeconds;
        if (!IsDue(today) || IsGivenOnAnotherCopy(today))
        {
            Trace.Log(Tag, "User is NOT Eligible for New Daily Rewards");
            // An earlier look at a later day, on a clock since put right, may have cleared the mark.
            Model.HasReceivedRewardToday |= Model.DailyRewardSessionTime > 0 || Model.Model.LaterRewardDays.Count > 0;
            BridgeRefs.SaveSystem.SaveAllLocal();
            return;
        }
        Trace.Log(Tag, "User is Eligible for New Daily Rewards");
        Model.HasReceivedRewardToday = false;
        Model.HasDisplayedOfflinePopup = false;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>
    /// Starts the week again, as today's reward is about to be given, when a whole day was missed since the last one or
    /// none was ever given, or when all seven rewards of the week are taken: a run that stopped between the seventh
    /// and the rolling of the next week leaves no day to give.
    /// </summary>
    public void TryStartTheWeekAgain()
    {
        if (DaysSinceTheLastReward(Now) <= 1 && Model.DayProgression < DaysInWeek)
            return;
        ResetWeekRewards();
        TryInitWeekRewards();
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
            Model.WeekRewards.Add(Roll(week.GetCurrentDayRewardsData(day), day));
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void ResetWeekRewards()
    {
        Trace.Log(Tag, "Resetting Weekly Rewards");
        Model.WeekRewards.Clear();
        Model.PreviouslyReceivedRewards.Clear();
    }

    /// <summary>
    /// A bundle that a run left unopened in its gift box reached the mailbox at the next start, and that day is offered
    /// again: the bundle given now takes the place of its mailed copy, under the same id, or it would be given twice.
    /// </summary>
    /// <remarks>
    /// The bundle is pending under the day's name in the ledger, so that where a stop leaves it in its box, its mail
    /// is that day's gift on every copy of the data folder: a copy that offers the day again and one that opens the
    /// mail give the same gift under the same name, and the services count it once.
    /// </remarks>
    public void RegisterRewardsAsPending(int dayIndex)
    {
        Trace.Log(Tag, $"Registering Pending Reward for Day <{dayIndex}>");
        var bundle = Model.WeekRewards[dayIndex];
        // Mailed under the id that an earlier version gave it, or under the name of the day that it was offered first.
        BridgeRefs.LocalInGameMailsModel.RemoveMail(bundle.Uid);
        BridgeRefs.PendingRewardsModel.RemovePendingRewards(bundle);
        bundle.Uid = GiftName(Now / TimeUtilities.DayInSeconds);
        BridgeRefs.LocalInGameMailsModel.RemoveMail(bundle.Uid);
        _rewardService.RegisterPendingRewards(bundle);
    }

    private const string LoginGift = "login";

    /// <summary>
    /// The ledger's name of a day's login gift, the day a UTC day counted from 1970: every copy of the data folder that
    /// gives that day's gift names it alike, and the services count it once. Some 30 bytes.
    /// </summary>
    public static string GiftName(long day) =>
        DeviceLedger.GiftName(LoginGift, day.ToString(CultureInfo.InvariantCulture));

    /// <summary>The ledger's name of the month bar's gift that a day's login brings.</summary>
    public static string MonthGiftName(long day) =>
        DeviceLedger.GiftName("login-month", day.ToString(CultureInfo.InvariantCulture));

    /// <summary>The day whose login gift the name is, as <see cref="GiftName"/> makes it; null for any other name.</summary>
    public static long? DayOfGift(string name) =>
        name.StartsWith(GiftOfTheDay, StringComparison.Ordinal)
        && long.TryParse(name.AsSpan(GiftOfTheDay.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            ? day
            : null;

    /// <summary>What <see cref="GiftName"/> makes of each day before its number, a day's being short of any bound.</summary>
    private const string GiftOfTheDay = $"{DeviceLedger.GiftPrefix}{LoginGift}.";

    /// <summary>
    /// The day's bundle that a stop left in its box, mailed under the day's name, was opened here or found given on
    /// another copy of the data folder: it is that day's gift, and the day counts as rewarded here too.
    /// </summary>
    public void TakeTheMailedDay(string uid)
    {
        if (DayOfGift(uid) is not { } day)
            return;
        TakeTheDay(day);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>
    /// The day's gift was given, from its mail or on another copy, not by the cards here: the week goes on as on the
    /// copy that gave it, which started the week again where it was due and took the week's next bundle, so that both
    /// offer the same next day. A day other than today goes on only where the week still waits on the bundle offered
    /// that day, as a seventh day's box that a stop left unopened: it starts the next week, and is never offered again
    /// the next day.
    /// </summary>
    private void TakeTheDay(long day)
    {
        var today = Now / TimeUtilities.DayInSeconds;
        if (day == today)
            Model.HasReceivedRewardToday = true;
        if (RewardedDays().Contains(day))
            return;
        if (day == today)
        {
            TryStartTheWeekAgain();
            TryInitWeekRewards();
        }
        Model.NoteRewardedDay(day);
        var next = Model.DayProgression;
        if (next >= Model.WeekRewards.Count || (day != today && Model.WeekRewards[next].Uid != GiftName(day)))
            return;
        Trace.Log(Tag, $"The week goes on past day <{next}>, whose gift was not given by the cards here");
        Model.PreviouslyReceivedRewards.Add(Model.WeekRewards[next]);
        if (Model.DayProgression < DaysInWeek)
            return;
        ResetWeekRewards();
        TryInitWeekRewards();
    }

    /// <summary>
    /// Whether the day's gift was given on another copy of the data folder, as a merge brought it into the ledger here:
    /// the day then counts as rewarded here too, and the park shows it taken.
    /// </summary>
    private bool IsGivenOnAnotherCopy(long day)
    {
        if (!BridgeRefs.ParkBusinessFacade.HoldsGift(GiftName(day)))
            return false;
        if (!RewardedDays().Contains(day))
            Trace.Log(Tag, "Today's Daily Reward was given on another copy of this park");
        TakeTheDay(day);
        return true;
    }

    /// <summary>
    /// Gives a bundle of today's login, the week's or the month bar's, under the day's name in the ledger. False, giving
    /// nothing, where it was not pending or another copy of the data folder gave it first (<see cref="IsGivenElsewhere"/>).
    /// </summary>
    public bool GiveTheDays(PendingRewards bundle, bool isMonthGift = false) =>
        !IsGivenElsewhere(bundle, isMonthGift)
        && BridgeRefs.ParkBusinessFacade.GiveAlike(TodaysName(isMonthGift), bundle);

    /// <summary>
    /// Whether another copy of the data folder gave a bundle of today's login first, as a merge brought in since the
    /// cards were shown: the bundle then leaves the pending rewards, so that no later start mails it, and the day counts
    /// as rewarded.
    /// </summary>
    public bool IsGivenElsewhere(PendingRewards bundle, bool isMonthGift = false)
    {
        var name = TodaysName(isMonthGift);
        if (!BridgeRefs.ParkBusinessFacade.HoldsGift(name))
            return false;
        Trace.Log(Tag, $"Daily Reward {name} was given on another copy of this park: nothing is given here");
        BridgeRefs.PendingRewardsModel.RemovePendingRewards(bundle);
        if (!isMonthGift)
            IsGivenOnAnotherCopy(Now / TimeUtilities.DayInSeconds);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
    }

    /// <summary>Whether the ledger holds today's gift, given here or, as a merge brought it in, on another copy.</summary>
    public bool HoldsTodaysGift() => BridgeRefs.ParkBusinessFacade.HoldsGift(TodaysName(isMonthGift: false));

    private static string TodaysName(bool isMonthGift)
    {
        var day = Now / TimeUtilities.DayInSeconds;
        return isMonthGift ? MonthGiftName(day) : GiftName(day);
    }

    public void TryGenerateMonthRewards()
    {
        if (Model.MonthRewards.Count > 0)
            return;
        foreach (var gift in Settings.DailyLoginMonthRewardsData.DayGiftList)
            Model.MonthRewards.Add(gift.Day, Roll(gift.Gacha, DaysInWeek + gift.Day));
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

    private static long Now => (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);

    /// <summary>
    /// Whether the day, a UTC day counted from 1970, is yet to have its reward. Each day gives one, whichever way the
    /// clock went meanwhile: a day rewarded while the clock was ahead gives none when it comes, and a clock put right
    /// after it costs no day before it. A day earlier than every reward kept is one the clock went back to, which counts
    /// as rewarded: otherwise a clock put back by a month or more would give the past again.
    /// </summary>
    private static bool IsDue(long day)
    {
        var rewarded = RewardedDays();
        return !rewarded.Contains(day) && (rewarded.Count == 0 || day > rewarded.Min());
    }

    /// <summary>
    /// UTC days from the latest reward before today to today, which a clock put right after a reward taken ahead does not
    /// break; a day with none before it counts as a new start.
    /// </summary>
    private static long DaysSinceTheLastReward(long now)
    {
        var today = now / TimeUtilities.DayInSeconds;
        var earlier = RewardedDays().Where(day => day < today).ToList();
        return earlier.Count == 0 ? long.MaxValue : today - earlier.Max();
    }

    /// <summary>The days that have had their reward: those kept, and the last reward's, which an older save alone holds.</summary>
    private static HashSet<long> RewardedDays()
    {
        var days = Model.Model.LaterRewardDays.ToHashSet();
        if (Model.DailyRewardSessionTime > 0)
            days.Add(Model.DailyRewardSessionTime / TimeUtilities.DayInSeconds);
        return days;
    }

    /// <summary>
    /// Rolls a table as every copy of the data folder rolls it that day: the same park, on the same UTC day, rolls the
    /// same, so two copies that each prepare the week give each day's gift alike, under the day's name.
    /// </summary>
    /// <param name="slot">The table's place: the day of the week, or beyond it for the month bar's gifts.</param>
    private PendingRewards Roll(MultipleGachaRewardData table, int slot)
    {
        var random = HalvaneCommonUtils.AlikeOnEveryCopy(
            _saveMajor.VersionData.CreationTimeStamp,
            Now / TimeUtilities.DayInSeconds,
            slot
        );
        return new()
        {
            Source = RewardSource.DailyLogin,
            RewardList = table.GenerateRewards(HalvaneCommonUtils.RollsOf(random)),
        };
    }
}

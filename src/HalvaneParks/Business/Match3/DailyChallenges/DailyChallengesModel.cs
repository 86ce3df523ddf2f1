using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The current set of daily challenges: drawing it, counting for it and rewarding it.</summary>
public sealed class DailyChallengesModel : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("DailyChallenges");

    /// <summary>The save's version data, whose creation time, the park's, every copy of its data folder shares.</summary>
    [Stored]
    private SaveMajor _saveMajor = null!;

    public DailyChallengesSerializableModel Model { get; set; } = new();
    public List<DailyChallengeModel> DailyChallenges { get; private set; } = [];

    /// <summary>In UTC; the minimum date when there has never been a set.</summary>
    public DateTime LastRefresh { get; private set; }

    public List<DailyChallengeDifficulty> BasicTutorialPopupShown => Model.BasicTutorialPopupShown;

    /// <summary>Until the end of the period of the last refresh.</summary>
    public TimeSpan TimeRemaining
    {
        get
        {
            if (LastRefresh == DateTime.MinValue)
                return TimeSpan.Zero;
            var clock = BridgeRefs.DateTimeSystem;
            var now = clock.UtcNow;
            // A set drawn while the clock was ahead would be held for as long: it is taken as drawn now, and so lasts
            // until the next refresh time.
            if (LastRefresh > now + DateTimeSystem.JumpTolerance)
            {
                Logger.LogWarning(
                    $"The daily challenges were drawn at {LastRefresh:u}, later than the clock's {now:u}: they are kept until the next refresh time."
                );
                LastRefresh = now;
                Save();
            }
            var end = Pool.EndOfPeriod(LastRefresh, clock.Zone);
            return end > now ? end - now : TimeSpan.Zero;
        }
    }

    private static DailyChallengesData Pool => BridgeRefs.DailyChallengesFacade.DailyChallengesData;

    public void Initialize()
    {
        DailyChallenges = Model.DailyChallenges.ConvertAll(saved => new DailyChallengeModel(saved));
        HalvaneCommonUtils.DateTimeFromString(Model.LastRefresh, out var lastRefresh);
        LastRefresh = DateTime.SpecifyKind(lastRefresh, DateTimeKind.Utc);
    }

    public void OnBeforeSerialize()
    {
        Model.DailyChallenges = DailyChallenges.ConvertAll(challenge => challenge.ToSaveData());
        Model.LastRefresh = LastRefresh == DateTime.MinValue ? "" : HalvaneCommonUtils.DateTimeToString(LastRefresh);
    }

    public void Save()
    {
        OnBeforeSerialize();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>
    /// Fills an empty slot or draws a new set when that is due; otherwise drops what a lost level earned. A challenge
    /// rewarded on another copy of the data folder is done here too.
    /// </summary>
    public void RefreshDailyChallenges()
    {
        DrawWhereDue();
        TakeThoseGivenOnAnotherCopy();
    }

    private void DrawWhereDue()
    {
        if (TryFillEmptySlots())
            return;
        var next = GetNextDailyChallenges(null);
        if (UnlockingNewSlot(next) || TimeRemaining == TimeSpan.Zero)
            SetDailyChallenges(next);
        else
            ResetIncrements();
    }

    public void IncrementDailyChallenges(
        DailyChallengeType type,
        ElementData? elementData,
        ComboComponentData? comboComponentData,
        int increment
    )
    {
        foreach (var challenge in DailyChallenges)
        {
            if (challenge.IsOpen && challenge.Data!.Counts(type, elementData, comboComponentData))
                challenge.Increment += increment;
        }
    }

    public void IncreaseDailyChallengeAmount(DailyChallengeModel dailyChallenge, int amount) =>
        dailyChallenge.Increase(amount);

    public void ResetIncrements() => DailyChallenges.ForEach(challenge => challenge.Increment = 0);

    /// <summary>Registers the reward of each challenge whose target the level has reached.</summary>
    public void RegisterRewards(RewardService rewardService)
    {
        foreach (var challenge in GetDailyChallengesToKeep())
        {
            if (challenge.Data is not { } data || challenge.Amount + challenge.Increment < data.Amount)
                continue;
            challenge.State = DailyChallengeState.Rewarded;
            var place = DailyChallenges.IndexOf(challenge);
            challenge.PendingRewards = new(GiftName(place))
            {
                Source = RewardSource.DailyChallenge,
                RewardList = data.RewardsData.GenerateRewards(
                    HalvaneCommonUtils.RollsOf(Draw(LastRefresh, RewardPlace + place))
                ),
            };
            rewardService.RegisterPendingRewards(challenge.PendingRewards);
            Save();
            BridgeRefs.HalvaneTrackingFacade.TriggerDailyChallengeCompleted(data, challenge.PendingRewards);
        }
    }

    public List<DailyChallengeModel> GetDailyChallengesToKeep() =>
        DailyChallenges.FindAll(challenge => challenge.IsOpen);

    /// <summary>A set that starts with the kept challenges. A slot for which nothing qualifies is left out.</summary>
    public List<DailyChallengeModel> GetNextDailyChallenges(List<DailyChallengeModel>? keep)
    {
        List<DailyChallengeModel> next = [.. keep?.Take(Pool.MaximumPerDay) ?? []];
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        for (var slot = next.Count; slot < Pool.MaximumPerDay; slot++)
        {
            var difficulty = int.IsEvenInteger(slot) ? DailyChallengeDifficulty.Easy : DailyChallengeDifficulty.Hard;
            var pick =
                GetNextDailyChallenge(difficulty, next, DailyChallenges, Draw(now, slot))
                ?? GetNextDailyChallenge(difficulty, next, null, Draw(now, slot));
            if (pick is not null)
                next.Add(GetDailyChallengeModelFromData(pick));
        }
        return next;
    }

    /// <summary>Draws a challenge that shares no group with the others and no type with the previous ones.</summary>
    /// <param name="source">Where the draw comes from; the game's own generator where none is given.</param>
    public DailyChallengeData? GetNextDailyChallenge(
        DailyChallengeDifficulty difficulty,
        List<DailyChallengeModel>? others,
        List<DailyChallengeModel>? previous,
        Random? source = null
    ) =>
        Pool.DailyChallenges.Random(
            data => data.Weight,
            data =>
                data.Enabled
                && data.UnlockLevel <= BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value + 1
                && data.Difficulty == difficulty
                && others?.Exists(other => other.Data?.Group == data.Group) != true
                && previous?.Exists(earlier => earlier.Data?.Type == data.Type) != true,
            source
        );

    /// <summary>
    /// The ledger's name of the reward of the challenge at that place in the set: every copy of the data folder that
    /// completes the challenge of that period and place gives its reward under it, and the services count it once.
    /// Some 30 bytes.
    /// </summary>
    public string GiftName(int place) =>
        $"{DeviceLedger.GiftPrefix}challenge.{Pool.PeriodNumber(LastRefresh, BridgeRefs.DateTimeSystem.Zone)}.{place}";

    /// <summary>Where a reward's draw is kept apart from the draw of the challenge at the same place.</summary>
    private const int RewardPlace = 100;

    /// <summary>
    /// A draw that every copy of the data folder makes alike in the period that holds the moment, at that place: two
    /// copies that each draw a period's set draw the same challenges, and the same rewards for them.
    /// </summary>
    private Random Draw(DateTime moment, int place) =>
        HalvaneCommonUtils.AlikeOnEveryCopy(
            _saveMajor.VersionData.CreationTimeStamp,
            Pool.PeriodNumber(moment, BridgeRefs.DateTimeSystem.Zone),
            place
        );

    /// <summary>
    /// A challenge whose reward another copy of the data folder gave, as a merge brought it into the ledger here, is
    /// done here too: it counts no more, and is rewarded no second time.
    /// </summary>
    /// <returns>Whether one was taken.</returns>
    public bool TakeThoseGivenOnAnotherCopy()
    {
        var taken = false;
        for (var place = 0; place < DailyChallenges.Count; place++)
        {
            var challenge = DailyChallenges[place];
            if (
                challenge.State == DailyChallengeState.Consumed
                || !BridgeRefs.ParkBusinessFacade.HoldsGift(GiftName(place))
            )
                continue;
            Logger.LogWarning(
                $"The daily challenge {challenge.DataId} was rewarded on another copy of this park: it is done here too."
            );
            challenge.State = DailyChallengeState.Consumed;
            if (challenge.PendingRewards is { } bundle)
                BridgeRefs.PendingRewardsModel.RemovePendingRewards(bundle);
            challenge.PendingRewards = null;
            taken = true;
        }
        if (taken)
            Save();
        return taken;
    }

    public DailyChallengeModel GetDailyChallengeModelFromData(DailyChallengeData data) => new() { Data = data };

    public bool UnlockingNewSlot(List<DailyChallengeModel> next) =>
        DailyChallenges.Count < next.Count - 1
        && next.Exists(challenge => challenge.Data is { } data && !BasicTutorialPopupShown.Contains(data.Difficulty));

    public void SetDailyChallenges(List<DailyChallengeModel> challenges)
    {
        DailyChallenges = challenges;
        if (challenges.Count > 0)
            LastRefresh = BridgeRefs.DateTimeSystem.UtcNow;
        Save();
    }

    private bool TryFillEmptySlots()
    {
        var keep = GetDailyChallengesToKeep();
        if (keep.Count == 0 || DailyChallenges.Count >= Pool.MaximumPerDay)
            return false;
        var next = GetNextDailyChallenges(keep);
        if (next.Count <= keep.Count)
            return false;
        SetDailyChallenges(next);
        return true;
    }
}

using HalvaneParks.Business.Match3.DailyChallenges;
using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The door to the daily challenges, for the screens and for the match-3 engine.</summary>
public sealed class DailyChallengesFacade : DataAsset, IDailyChallengeCounter
{
    [Stored]
    private RewardService _rewardService = null!;

    public event Action? OnBasicTutorialPopupShown;

    /// <summary>For the scene's chest reveal to answer. Without a listener a reward is granted unseen.</summary>
    public event Action<RewardReveal>? OnRevealRequested;

    public DailyChallengesModel DailyChallengesModel { get; init; } = null!;

    public DailyChallengesData DailyChallengesData => BridgeRefs.RoadmapDataHelper.DailyChallengesData;
    public TimeSpan TimeRemaining => DailyChallengesModel.TimeRemaining;

    public void RefreshDailyChallenges() => DailyChallengesModel.RefreshDailyChallenges();

    /// <summary>Whether a challenge was done here, as a merge brought in since its reward given on another copy.</summary>
    public bool TakeThoseGivenOnAnotherCopy() => DailyChallengesModel.TakeThoseGivenOnAnotherCopy();

    public List<DailyChallengeModel> GetDailyChallenges() => DailyChallengesModel.DailyChallenges;

    public List<DailyChallengeModel> GetUncompletedDailyChallenges() => DailyChallengesModel.GetDailyChallengesToKeep();

    public void IncrementDailyChallenges(
        DailyChallengeType type,
        ElementData? elementData = null,
        ComboComponentData? comboComponentData = null,
        int increment = 1
    ) => DailyChallengesModel.IncrementDailyChallenges(type, elementData, comboComponentData, increment);

    public void IncreaseDailyChallengeAmount(DailyChallengeModel dailyChallenge, int amount) =>
        DailyChallengesModel.IncreaseDailyChallengeAmount(dailyChallenge, amount);

    public void RegisterRewards() => DailyChallengesModel.RegisterRewards(_rewardService);

    /// <summary>
    /// Collects the reward. After a restart the bundle has become a mail, and no callback runs. The reward goes under
    /// the name of the challenge's period and place in the ledger, as on every copy of the data folder: where another
    /// copy gave it first, as a merge brought in since the level began, nothing is shown or given, and the turn ends.
    /// </summary>
    /// <returns>False where another copy gave it: the completed callback has run, and the player is to hear why.</returns>
    public bool GiveReward(
        DailyChallengeModel dailyChallenge,
        Action? onCollectReady = null,
        Action? onCollectStarted = null,
        Action? onCompleted = null
    )
    {
        dailyChallenge.State = DailyChallengeState.Consumed;
        DailyChallengesModel.Save();
        if (dailyChallenge.PendingRewards is not { } bundle)
            return true;
        var park = BridgeRefs.ParkBusinessFacade;
        if (park.HoldsGift(bundle.Uid))
        {
            Trace.Log($"The daily challenge {dailyChallenge.DataId} was rewarded on another copy of this park");
            BridgeRefs.PendingRewardsModel.RemovePendingRewards(bundle);
            dailyChallenge.PendingRewards = null;
            DailyChallengesModel.Save();
            onCompleted?.Invoke();
            return false;
        }
        if (OnRevealRequested is null)
            Collect();
        else
            OnRevealRequested(new(bundle.RewardList, onCollectReady, onCollectStarted, Collect));
        return true;

        void Collect()
        {
            park.GiveAlike(bundle.Uid, bundle);
            BridgeRefs.TaskListEventFacade.OnDailyChallengeDone();
            onCompleted?.Invoke();
        }
    }

    /// <summary>The challenge with which to introduce the feature, until that has been done.</summary>
    public DailyChallengeModel? GetNewlyUnlockedSlotDailyChallenge() =>
        DailyChallengesModel.BasicTutorialPopupShown.Count > 0
            ? null
            : GetUncompletedDailyChallenges()
                .Find(challenge => challenge.Data?.Difficulty == DailyChallengeDifficulty.Easy);

    public void SetBasicTutorialPopupShown(DailyChallengeDifficulty difficulty)
    {
        DailyChallengesModel.BasicTutorialPopupShown.Add(difficulty);
        DailyChallengesModel.Save();
        OnBasicTutorialPopupShown?.Invoke();
    }

    void IDailyChallengeCounter.OnPieceDestroyed(ElementData kind)
    {
        IncrementDailyChallenges(DailyChallengeType.DestroyPiece, kind);
        IncrementDailyChallenges(DailyChallengeType.DestroySpecialPiece, kind);
    }

    void IDailyChallengeCounter.OnComboMade(ComboComponentData combo) =>
        IncrementDailyChallenges(DailyChallengeType.Combo, comboComponentData: combo);

    void IDailyChallengeCounter.OnRechargeableBoosterActivated() =>
        IncrementDailyChallenges(DailyChallengeType.RechargeableBoosterActivation);
}

/*
 * Pays challenge rewards in three ways: buying the land, claiming it with a completed task list,
 * or claiming that list's own resource reward. Each way checks its conditions, grants, and then
 * ends in Settle, which marks the task list as claimed, may end the challenge and saves. The
 * remaining methods record what the player was last shown and save at once.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Pays a challenge out. A week pays once: its own reward, or the land that is the main reward. A refusal changes nothing.</summary>
public sealed class ChallengeEventBusinessFacade : DataAsset
{
    [Stored]
    private FinancialTransactionService _financialTransactionService = null!;

    [Stored]
    private LandsService _landsService = null!;

    [Stored]
    private RewardService _rewardService = null!;

    private static ChallengeEventDataHelper Challenges => BridgeRefs.ChallengeEventDataHelper;

    public ResponseBase Buyout(ChallengeKessimEventModel challenge)
    {
        if (
            !challenge.BuyoutEnabled
            || challenge.MainRewardClaimed
            || Challenges.GetChallengeActiveTaskListModel(challenge) is not { } taskList
        )
            return new();
        var price = Challenges.CalculateChallengeBuyoutPriceHc(challenge);
        // TryGrantMainReward buys the land as a side effect, so it must stay behind the check of
        // the balance.
        if (!_financialTransactionService.HasEnoughHardCurrency(price) || !TryGrantMainReward(challenge))
            return new();
        // Charged only once the land has been granted, so a refused land costs nothing.
        _financialTransactionService.SpendHardCurrency(price);
        return Settle(challenge, taskList);
    }

    public ResponseBase ClaimMainReward(
        ChallengeKessimEventModel challenge,
        ChallengeTaskListKessimEventModel activeTaskList
    ) =>
        !challenge.MainRewardClaimed && IsClaimable(activeTaskList) && TryGrantMainReward(challenge)
            ? Settle(challenge, activeTaskList)
            : new();

    public ResponseBase ClaimSystemicReward(
        ChallengeKessimEventModel challenge,
        ChallengeTaskListKessimEventModel activeTaskList
    )
    {
        if (!IsClaimable(activeTaskList))
            return new();
        var reward = new RewardModel(activeTaskList.SystemicRewardResourceType, activeTaskList.SystemicRewardAmount);
        // The argument is evaluated before Settle runs, so the reward is already registered when
        // Settle saves the claimed flag.
        return Settle(challenge, activeTaskList, _rewardService.RegisterPendingRewards(RewardSource.None, [reward]));
    }

    public void SetLastPlayedTaskList(ChallengeTaskListKessimEventModel? activeTaskList)
    {
        BridgeRefs.ChallengesModel.LastPlayedTaskList = activeTaskList?.Id;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SetDateTimeOnExpositionShow(DateTime dateTime)
    {
        BridgeRefs.ChallengesModel.DateTimeOnExpositionShow = dateTime;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SetDateTimeOnIntroShow(DateTime dateTime)
    {
        BridgeRefs.ChallengesModel.DateTimeOnIntroShow = dateTime;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private static bool IsClaimable(ChallengeTaskListKessimEventModel taskList) =>
        taskList is { RewardClaimed: false, IsCompleted: true };

    private static ResponseBase Settle(
        ChallengeKessimEventModel challenge,
        ChallengeTaskListKessimEventModel taskList,
        PendingRewards? rewards = null
    )
    {
        taskList.RewardClaimed = true;
        // The compound assignment keeps an earlier end; otherwise only settling the last task list
        // ends the challenge.
        challenge.Ended |= Challenges.IsLastTaskListOfChallenge(taskList, challenge);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new() { Success = true, Rewards = rewards };
    }

    private bool TryGrantMainReward(ChallengeKessimEventModel challenge)
    {
        var park = BridgeRefs.ParkDataHelper;
        // An unknown section, an unknown land or a refused purchase each make this false. The flag
        // is overwritten with the outcome, so callers must first check that it is not set, or a
        // failed second attempt would clear it.
        challenge.MainRewardClaimed =
            park.GetSectionData(challenge.MainRewardSectionId) is { } section
            && park.GetLandData(section.Land) is { } land
            && _landsService.BuyLand(land).Success;
        return challenge.MainRewardClaimed;
    }
}

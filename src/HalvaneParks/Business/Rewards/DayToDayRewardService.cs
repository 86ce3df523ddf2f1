using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Rolls the rewards of the parade and of the fireworks that follow a park level-up.</summary>
public sealed class DayToDayRewardService : DataAsset
{
    [Stored]
    private RewardService _rewardService = null!;

    public void GenerateParadeRewards() =>
        _rewardService.RegisterPendingRewards(
            RewardSource.Parade,
            BridgeRefs.MetagameDataHelper.ParadeRewardData.GenerateRewards()
        );

    public void GenerateFireworksRewards() =>
        _rewardService.RegisterPendingRewards(
            RewardSource.Fireworks,
            BridgeRefs.MetagameDataHelper.FireworksRewardData.GenerateRewards()
        );
}

using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A random reward table: each of its entries is rolled once.</summary>
public sealed class MultipleGachaRewardData : DataAsset
{
    public List<RewardOutputItem> RewardGachaItemList { get; init; } = [];

    public List<RewardModel> GenerateRewards() =>
        [.. RewardGachaItemList.SelectMany(item => item.RollReward(HalvaneCommonUtils.RollRandomValue()))];
}

using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A random reward table: each of its entries is rolled once.</summary>
public sealed class MultipleGachaRewardData : DataAsset
{
    public List<RewardOutputItem> RewardGachaItemList { get; init; } = [];

    public List<RewardModel> GenerateRewards() => GenerateRewards(HalvaneCommonUtils.RollRandomValue);

    /// <param name="roll">Each entry's roll, from 0 to 100.</param>
    public List<RewardModel> GenerateRewards(Func<int> roll) =>
        [.. RewardGachaItemList.SelectMany(item => item.RollReward(roll()))];
}

/*
 * Converts one entry of an offer into a RewardModel, with ShopRewardType deciding whether the
 * tool, the booster or neither field is read.
 */
namespace HalvaneParks.Business;

/// <summary>Lives, tools or boosters inside an offer.</summary>
public sealed class ShopReward
{
    public int Amount { get; init; }
    public ShopRewardType ShopRewardType { get; set; }
    public HalvaneM3ToolType ToolType { get; init; }
    public HalvaneM3BoosterType BoosterType { get; init; }

    public bool IsToolReward => ShopRewardType == ShopRewardType.ShopToolReward;
    public bool IsBoosterReward => ShopRewardType == ShopRewardType.ShopBoosterReward;

    public RewardModel? ToRewardModel()
    {
        switch (ShopRewardType)
        {
            case ShopRewardType.ShopLifeReward:
                return new(ResourceType.Life, Amount);
            case ShopRewardType.ShopToolReward:
                return new(ToolType, Amount);
            // A booster that RewardModel does not accept still yields a reward, of
            // ResourceType.None, rather than null.
            case ShopRewardType.ShopBoosterReward:
                return new(BoosterType, Amount);
            // Undefined ends here too; ShopOfferData.AddOfferRewards filters out the null, so the
            // offer's other rewards are still added.
            default:
                Trace.LogError($"Unhandled ShopRewardType: {ShopRewardType}");
                return null;
        }
    }
}

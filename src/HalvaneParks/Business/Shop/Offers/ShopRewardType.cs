namespace HalvaneParks.Business;

/// <summary>What a <see cref="ShopReward"/> gives.</summary>
public enum ShopRewardType
{
    Undefined,
    ShopLifeReward,
    ShopToolReward,
    ShopBoosterReward,
}

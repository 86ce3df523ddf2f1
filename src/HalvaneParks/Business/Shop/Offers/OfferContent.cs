namespace HalvaneParks.Business;

/// <summary>What an offer holds.</summary>
public sealed class OfferContent
{
    /// <summary>Hard currency.</summary>
    public int CoinReward { get; init; }
    public List<ShopReward> ShopRewardList { get; init; } = [];
}

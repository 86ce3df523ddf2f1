using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>An offer of the shop, free or for real money.</summary>
public sealed class ShopOfferData : DataAsset
{
    public string Title { get; init; } = "";

    /// <summary>The store's product id, or the bundle id of a free offer.</summary>
    public string OfferId { get; init; } = "";
    public float CostToBuy { get; init; }
    public bool IsVipOffer { get; init; }
    public bool IsOneTimeOffer { get; init; }
    public bool IsLimitedTimeOffer { get; init; }
    public float LimitedTimeOfferDuration { get; init; }
    public string OptionalTag { get; init; } = "";
    public AssetReference<Template>? ShopOfferPrefab { get; init; }
    public AssetReference<Sprite>? Sprite { get; init; }
    public OfferContent OfferContent { get; init; } = new();

    public OfferContent GetOfferContent() => OfferContent;

    public void AddOfferRewards(List<RewardModel> rewards)
    {
        rewards.Add(new(ResourceType.HardCurrency, OfferContent.CoinReward));
        rewards.AddRange(OfferContent.ShopRewardList.Select(reward => reward.ToRewardModel()).OfType<RewardModel>());
    }
}

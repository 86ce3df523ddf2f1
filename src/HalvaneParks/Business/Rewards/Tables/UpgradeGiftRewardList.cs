using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Gifts for upgrades, by level.</summary>
public sealed class UpgradeGiftRewardList : DataAsset
{
    public List<UpgradeGiftRewardItem> UpgradeGiftRewardItems { get; init; } = [];
}

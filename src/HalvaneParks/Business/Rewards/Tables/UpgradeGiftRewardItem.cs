namespace HalvaneParks.Business;

/// <summary>The gift for an upgrade of one level.</summary>
public sealed class UpgradeGiftRewardItem
{
    public int Level { get; init; }
    public MultipleGachaRewardData RewardData { get; init; } = null!;
}

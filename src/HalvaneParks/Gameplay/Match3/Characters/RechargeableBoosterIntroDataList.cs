using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The introductions of the rechargeable boosters.</summary>
public sealed class RechargeableBoosterIntroDataList : DataAsset
{
    public List<RechargeableBoosterIntroData> RBIntros { get; init; } = [];
}

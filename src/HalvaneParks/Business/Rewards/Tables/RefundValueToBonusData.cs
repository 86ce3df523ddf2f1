namespace HalvaneParks.Business;

/// <summary>The bonus that comes with a refund of at least <see cref="MinRefund"/>.</summary>
public sealed class RefundValueToBonusData : IComparable<RefundValueToBonusData>
{
    public int MinRefund { get; init; }
    public List<FixedTypeRewardGachaItem> BonusRewards { get; init; } = [];

    public int CompareTo(RefundValueToBonusData? other) => other is null ? 1 : MinRefund.CompareTo(other.MinRefund);
}

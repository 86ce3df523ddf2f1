/*
 * Turns a refund into the bonus of a single tier; lower tiers are not added.
 */
namespace HalvaneParks.Business;

/// <summary>Bonus rewards by the size of a soft-currency refund.</summary>
public sealed class RefundEmotionalSupportData
{
    public List<RefundValueToBonusData> EmotionalSupportBonusRewards { get; init; } = [];

    public List<RewardModel> GenerateRewards(int softCurrencyRefundValue)
    {
        // FindLast needs ascending minimums: with 100 and 500, a refund of 300 gets the 100 tier,
        // and 50 an empty list.
        EmotionalSupportBonusRewards.Sort();
        var tier = EmotionalSupportBonusRewards.FindLast(tier => tier.MinRefund <= softCurrencyRefundValue);
        return tier?.BonusRewards.ConvertAll(item => item.GetRewardRepresentation()) ?? [];
    }
}

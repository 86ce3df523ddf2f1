/*
 * Supplies the piggy bank's tuning values to PiggyBankModel; each default stands unless creation
 * sets another, and nothing here checks that a buyable threshold stays below the filled one.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Thresholds and time limits of the piggy bank.</summary>
public sealed class PiggyBankData : DataAsset
{
    public int BuyableThreshold { get; init; } = 50;
    public int FilledThreshold { get; init; } = 200;
    public int BuyableThresholdIncrease { get; init; } = 50;
    public int FilledThresholdIncrease { get; init; } = 100;
    public int TimeLimitInDays { get; init; } = 3;
    public int BetterBankTimeLimitInDays { get; init; } = 7;
    public float HcConvertRate { get; init; } = 0.2f;
}

namespace HalvaneParks.Business;

/// <summary>The answer to a <see cref="BuyMatch3BoosterRequest"/>.</summary>
public sealed class BuyMatch3BoosterResponse : ResponseBase
{
    public HalvaneM3BoosterType BoosterType { get; init; }
    public int AddedCount { get; init; }
    public int SpentHC { get; init; }
}

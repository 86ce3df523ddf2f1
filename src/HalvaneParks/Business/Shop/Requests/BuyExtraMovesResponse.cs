namespace HalvaneParks.Business;

/// <summary>The moves and pieces bought for the running level.</summary>
public sealed class BuyExtraMovesResponse : ResponseBase
{
    public int ExtraMoves { get; init; }
    public int SpentHC { get; init; }
    public int Rockets { get; init; }
    public int Bombs { get; init; }
    public int RainbowBalls { get; init; }
    public int ExtraSpecial1 { get; init; }
    public int ExtraSpecial2 { get; init; }
    public int ExtraSpecial3 { get; init; }
}

namespace HalvaneParks.Business;

/// <summary>The answer to a <see cref="BuyLifeRequest"/>.</summary>
public sealed class BuyLifeResponse : ResponseBase
{
    public int SpentHC { get; init; }
    public int AddedLives { get; init; }
}

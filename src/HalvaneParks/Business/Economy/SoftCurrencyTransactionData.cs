using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The price of a life refill, in hard currency.</summary>
public sealed class SoftCurrencyTransactionData : DataAsset
{
    public int ExtraLivesCost { get; init; }
    public int ExtraLivesGiven { get; init; }
}

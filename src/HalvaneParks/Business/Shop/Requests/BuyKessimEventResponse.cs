namespace HalvaneParks.Business;

/// <summary>The answer to buying a live-event offer with hard currency.</summary>
public sealed class BuyKessimEventResponse : ResponseBase
{
    public int SpentHC { get; init; }
}

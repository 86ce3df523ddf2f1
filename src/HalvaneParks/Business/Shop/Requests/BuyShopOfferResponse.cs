namespace HalvaneParks.Business;

/// <summary>The answer to a <see cref="BuyShopOfferRequest"/>.</summary>
public sealed class BuyShopOfferResponse : ResponseBase
{
    public ShopOfferData? OfferData { get; init; }
}

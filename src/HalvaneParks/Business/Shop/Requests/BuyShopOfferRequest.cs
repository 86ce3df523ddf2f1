namespace HalvaneParks.Business;

/// <summary>Asks for an offer of the shop.</summary>
public sealed class BuyShopOfferRequest(ShopOfferData offerData) : RequestBase
{
    public ShopOfferData OfferData => offerData;
}

namespace HalvaneParks.Business;

/// <summary>Asks for an offer that costs nothing.</summary>
public sealed class BuyFreeShopOfferRequest(ShopOfferData shopOfferData) : RequestBase
{
    public ShopOfferData ShopOfferData => shopOfferData;
}

namespace HalvaneParks.Business;

/// <summary>The answer to a <see cref="BuyFreeShopOfferRequest"/>.</summary>
public sealed class BuyFreeShopOfferResponse : ResponseBase;

namespace HalvaneParks.Business.Shop;

/// <summary>Why the shop refused a purchase, as given in <see cref="ResponseBase.ErrorCode"/>.</summary>
public static class ShopErrorCodes
{
    public const int NotEnoughCurrency = 1002;
    public const int NotEnoughCurrencyForLives = 7001;
    public const int LivesAlreadyFull = 7002;
    public const int UnknownTool = 7003;
    public const int UnknownBooster = 7004;
    public const int UnknownExtraMoves = 7007;
}

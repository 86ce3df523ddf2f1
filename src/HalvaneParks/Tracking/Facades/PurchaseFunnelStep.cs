namespace HalvaneParks.Tracking;

/// <summary>How far a real-money purchase has come.</summary>
public enum PurchaseFunnelStep
{
    Undefined,
    OpenRealMoneyShop,
    RequestedRealMoneyPurchase,
    ReceivedPurchaseResponseFailure,
    ReceivedPurchaseResponseSuccess,
    DisplayedPurchaseResourcesGained,
    CloseRealMoneyShop,
}

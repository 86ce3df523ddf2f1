namespace CorvexNet.Store;

/// <summary>Why the store did not start. The numbers appear in the codes shown to players.</summary>
public enum StoreInitializationErrorReason : ushort
{
    Unknown,
    Request,
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

namespace CorvexNet.Store;

/// <summary>Why the device's store did not sell a product.</summary>
public enum PlatformPurchaseFailure
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

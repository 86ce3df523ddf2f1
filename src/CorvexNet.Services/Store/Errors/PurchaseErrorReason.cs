namespace CorvexNet.Store;

/// <summary>Why a purchase failed. The numbers appear in the codes shown to players.</summary>
public enum PurchaseErrorReason : ushort
{
    Unknown,
    Request,
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    AlreadyRegistered,
    DuplicateGlobalIap,
}

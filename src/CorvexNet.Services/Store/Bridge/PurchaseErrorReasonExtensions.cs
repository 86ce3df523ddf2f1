/*
 * Gives the store client's reason for a sale that the platform failed, matched by name and not by
 * number. OnPurchaseFailed puts it in the error that the waiting call or the event receives.
 */
namespace CorvexNet.Store;

/// <summary>Translates the platform's reasons for not selling.</summary>
internal static class PurchaseErrorReasonExtensions
{
    /// <summary>
    /// The platform's Unknown is an ordinary case; a value without an arm throws, so a reason added
    /// to the platform's enum needs one here.
    /// </summary>
    public static PurchaseErrorReason ToPurchaseErrorReason(this PlatformPurchaseFailure reason) =>
        reason switch
        {
            PlatformPurchaseFailure.PurchasingUnavailable => PurchaseErrorReason.PurchasingUnavailable,
            PlatformPurchaseFailure.ExistingPurchasePending => PurchaseErrorReason.ExistingPurchasePending,
            PlatformPurchaseFailure.ProductUnavailable => PurchaseErrorReason.ProductUnavailable,
            PlatformPurchaseFailure.SignatureInvalid => PurchaseErrorReason.SignatureInvalid,
            PlatformPurchaseFailure.UserCancelled => PurchaseErrorReason.UserCancelled,
            PlatformPurchaseFailure.PaymentDeclined => PurchaseErrorReason.PaymentDeclined,
            PlatformPurchaseFailure.DuplicateTransaction => PurchaseErrorReason.DuplicateTransaction,
            PlatformPurchaseFailure.Unknown => PurchaseErrorReason.Unknown,
            _ => throw new ArgumentOutOfRangeException(nameof(reason)),
        };
}

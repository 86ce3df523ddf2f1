using CorvexNet.Framework;
using CorvexNet.Login;
using CorvexNet.Store;

namespace HalvaneParks.Network;

/// <summary>Puts the errors of the online services into words, and sorts them for the shop.</summary>
public static class SorventErrorMessageHelper
{
    /// <summary>A "loc:" reference followed by the error's code, or nothing for an error that the player is not told of.</summary>
    public static string GetMessageString(IError? error) =>
        KeyOf(error?.Reason) is { } key ? $"loc:{key} {error!.GetErrorCode()}" : "";

    public static bool IsPurchaseInitializationError(IError? error) =>
        error?.Reason is StoreInitializationErrorReason and <= StoreInitializationErrorReason.AppNotKnown;

    public static bool IsConnectionFailError(IError? error) =>
        error?.Reason
            is (RequestErrorReason and <= RequestErrorReason.Timeout)
                or (LoginErrorReason and <= LoginErrorReason.InvalidToken)
                or (TokenErrorReason and <= TokenErrorReason.Unsuccessful)
                or (HttpErrorReason and <= HttpErrorReason.Timeout);

    /// <summary>Whether a request failed for want of a connection: never sent, or sent and never answered.</summary>
    public static bool IsUnreachable(IError? error) =>
        error?.Reason is RequestErrorReason.BadSendState or RequestErrorReason.Internal or RequestErrorReason.Timeout;

    /// <summary>
    /// Whether the store took the money and the services have yet to take the sale: the store holds it unfinished, and
    /// it is registered, and given, once they do. No failure of the purchase.
    /// </summary>
    public static bool IsKeptSale(IError? error) => error is IPurchaseError { KeptUntil: not SaleKept.No };

    /// <summary>
    /// Whether the services will never take the sale, whenever it goes again: the store has finished it, and nothing is
    /// given. A sale registered already, or for another account, is none: its goods were given.
    /// </summary>
    public static bool IsRefusedForGood(IError? error) =>
        error is IPurchaseError { KeptUntil: SaleKept.No } refusal
        && (refusal.RequestError is not null || refusal.Reason == PurchaseErrorReason.ProductUnavailable);

    /// <summary>
    /// The title and body of a sale that the store took, as the services left it, or none for another error: kept, to
    /// be given once the park reaches them, with a session of its account, or, failed on the game's side, at the next
    /// start; or refused for good, finished and nothing
    /// given, which no second purchase mends.
    /// </summary>
    public static (string Title, string Body)? SaleWords(IError? error) =>
        error switch
        {
            IPurchaseError { KeptUntil: SaleKept.UntilTheNextStart } => (
                "loc:STORE_PURCHASE_KEPT_TITLE",
                "loc:STORE_PURCHASE_KEPT_NEXT_START_BODY"
            ),
            IPurchaseError { KeptUntil: not SaleKept.No } => (
                "loc:STORE_PURCHASE_KEPT_TITLE",
                "loc:STORE_PURCHASE_KEPT_BODY"
            ),
            IPurchaseError { Reason: PurchaseErrorReason.Request, RequestError.HttpError: not null } => (
                "loc:STORE_PURCHASE_FAIL_TITLE",
                $"loc:STORE_PURCHASE_FAIL_REASON {error.GetErrorCode()}"
            ),
            _ => null,
        };

    public static bool IsPurchaseError(IError? error) =>
        error?.Reason
            is PurchaseErrorReason
                and <= PurchaseErrorReason.DuplicateTransaction
                and not PurchaseErrorReason.UserCancelled;

    private static string? KeyOf(Enum? reason) =>
        reason switch
        {
            (RequestErrorReason and <= RequestErrorReason.ResponseValidation)
            or (TokenErrorReason and <= TokenErrorReason.Unsuccessful)
            or (HttpErrorReason and <= HttpErrorReason.Timeout)
            or PurchaseErrorReason.Request => "NETWORK_ERROR_BODY",
            LoginErrorReason and <= LoginErrorReason.InvalidToken => "LOGIN_ERROR",
            (StoreInitializationErrorReason and <= StoreInitializationErrorReason.AppNotKnown)
            or PurchaseErrorReason.Unknown => "STORE_PURCHASE_FAIL_CONNECTION_ERROR",
            PurchaseErrorReason.PurchasingUnavailable => "STORE_PURCHASE_FAIL_REASON_PURCHASING_UNAVAILABLE",
            PurchaseErrorReason.ExistingPurchasePending => "STORE_PURCHASE_FAIL_REASON_EXISTING_PURCHASE_PENDING",
            PurchaseErrorReason.ProductUnavailable => "STORE_PURCHASE_FAIL_REASON_EXISTING_PRODUCT_UNAVAILABLE",
            PurchaseErrorReason.SignatureInvalid => "STORE_PURCHASE_FAIL_REASON_INVALID_SIGNATURE",
            PurchaseErrorReason.PaymentDeclined => "STORE_PURCHASE_FAIL_REASON_PAYMENT_DECLINED",
            PurchaseErrorReason.DuplicateTransaction => "STORE_PURCHASE_FAIL_REASON",
            _ => null,
        };
}

/*
 * Describes a failed purchase by a reason alone, by a failed backend request or by an exception,
 * depending on the constructor. A request error is also exposed as the inner error; it is null for
 * the other two.
 */
namespace CorvexNet.Store.Implementation;

/// <inheritdoc cref="IPurchaseError"/>
public sealed class PurchaseError : Error<PurchaseErrorReason>, IPurchaseError
{
    /// <summary>
    /// Becomes the ModuleErrorCode, and differs from the 7 of StoreInitializationError.
    /// </summary>
    public const ushort UniqueModuleId = 8;

    public PurchaseError(PurchaseErrorReason reason)
        : base(reason, $"Tamsik returned the following error: '{reason}'") { }

    public PurchaseError(IRequestError requestError)
        : base(
            PurchaseErrorReason.Request,
            "Purchase registration call returned an error, see the nested error for details."
        ) => RequestError = requestError;

    public PurchaseError(Exception exception)
        : base(
            PurchaseErrorReason.Unknown,
            exception,
            $"An exception prevented the purchase to be completed: '{exception.Message}'."
        ) { }

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError => RequestError;
    public IRequestError? RequestError { get; }
    /// <summary>
    /// Can be set after construction; until then it is SaleKept.No, the enum's zero value.
    /// </summary>
    public SaleKept KeptUntil { get; set; }
}

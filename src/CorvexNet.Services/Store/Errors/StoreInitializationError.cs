/*
 * Describes a failed start of the store, either by a reason alone or by the failed request for the
 * products, which is then also the inner error.
 */
namespace CorvexNet.Store.Implementation;

/// <inheritdoc cref="IStoreInitializationError"/>
public sealed class StoreInitializationError : Error<StoreInitializationErrorReason>, IStoreInitializationError
{
    /// <summary>
    /// Becomes the ModuleErrorCode, and differs from the 8 of PurchaseError.
    /// </summary>
    public const ushort UniqueModuleId = 7;

    public StoreInitializationError(IRequestError requestError)
        : base(
            StoreInitializationErrorReason.Request,
            "RefreshProducts returned an error, see the nested error for details."
        ) => RequestError = requestError;

    /// <summary>
    /// RequestError, and with it InnerError, stays null here.
    /// </summary>
    public StoreInitializationError(StoreInitializationErrorReason reason)
        : base(reason, "Tamsik returned an error") { }

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError => RequestError;
    public IRequestError? RequestError { get; }
}

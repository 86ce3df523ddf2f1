namespace CorvexNet.Store;

/// <summary>A failure of one purchase.</summary>
public interface IPurchaseError : IError<PurchaseErrorReason>
{
    IRequestError? RequestError { get; }
}

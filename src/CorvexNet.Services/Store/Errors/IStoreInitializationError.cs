namespace CorvexNet.Store;

/// <summary>A failure of the store's start-up.</summary>
public interface IStoreInitializationError : IError<StoreInitializationErrorReason>
{
    IRequestError? RequestError { get; }
}

namespace CorvexNet.Store;

/// <summary>Hands purchases to the backend, which grants what was bought.</summary>
public interface IPurchaseRegistration
{
    bool CanSend();

    Task<(IRegisterTransactionInformation Information, IRequestError? Error)> SendReceiptAsync(
        ProductTransaction transaction
    );

    /// <summary>The result of a transaction that the backend has not answered.</summary>
    IRegisterTransactionInformation CreateFromFailure(ProductTransaction transaction);
}

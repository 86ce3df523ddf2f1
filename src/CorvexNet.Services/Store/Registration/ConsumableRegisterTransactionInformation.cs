namespace CorvexNet.Store.Sorvent2;

/// <summary>The result of registering a consumable.</summary>
public class ConsumableRegisterTransactionInformation(
    ProductTransaction productTransaction,
    IapRegisterOutput? response
) : IRegisterTransactionInformation
{
    public ProductTransaction ProductTransaction => productTransaction;

    /// <summary>Null when the registration failed or did not happen.</summary>
    public IapRegisterOutput? Response => response;
}

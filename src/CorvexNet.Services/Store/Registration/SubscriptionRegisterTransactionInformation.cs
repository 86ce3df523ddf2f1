namespace CorvexNet.Store.Sorvent2;

/// <summary>The result of registering a subscription.</summary>
public sealed class SubscriptionRegisterTransactionInformation(
    ProductTransaction productTransaction,
    SubscriptionRegisterOutput? response
) : IRegisterTransactionInformation
{
    public ProductTransaction ProductTransaction => productTransaction;

    /// <summary>Null when the registration failed or did not happen.</summary>
    public SubscriptionRegisterOutput? Response => response;
}

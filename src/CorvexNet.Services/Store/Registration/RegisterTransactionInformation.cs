namespace CorvexNet.Store.Sorvent2;

/// <summary>The name that the result of a consumable had before there were subscriptions.</summary>
[Obsolete($"Use {nameof(ConsumableRegisterTransactionInformation)}.")]
public sealed class RegisterTransactionInformation(ProductTransaction productTransaction, IapRegisterOutput? response)
    : ConsumableRegisterTransactionInformation(productTransaction, response);

namespace CorvexNet.Store;

/// <summary>The result of a purchase that no call was waiting for.</summary>
public sealed class UnobservedPurchaseDoneArgs(IRegisterTransactionInformation information, IPurchaseError? error)
    : EventArgs
{
    /// <summary>With an error, nothing was granted.</summary>
    public IPurchaseError? Error => error;
    public IRegisterTransactionInformation RegisterTransactionInformation => information;
}

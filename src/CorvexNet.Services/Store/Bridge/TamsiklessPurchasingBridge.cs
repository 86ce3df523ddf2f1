/*
 * Answers every request at once and without state, so that callers need no special case: starting
 * and buying report PurchasingUnavailable, and the rest succeeds with nothing done.
 */
namespace CorvexNet.Store.Implementation;

/// <summary>The bridge of a build that has no platform store.</summary>
[Service(typeof(ITamsikPurchasingBridge))]
internal sealed class TamsiklessPurchasingBridge : ITamsikPurchasingBridge
{
    /// <summary>
    /// No sale ever ends here, so handlers are dropped instead of being held.
    /// </summary>
    public event EventHandler<UnobservedPurchaseDoneArgs>? UnobservedPurchaseDone
    {
        add { }
        remove { }
    }

    public PurchaseState CurrentPurchaseState => PurchaseState.Complete;

    public Task<IStoreInitializationError?> InitializeAsync() =>
        Task.FromResult<IStoreInitializationError?>(
            new StoreInitializationError(StoreInitializationErrorReason.PurchasingUnavailable)
        );

    /// <summary>
    /// Refusal comes as an error and not an exception, with null information; the product id and
    /// the token are not looked at.
    /// </summary>
    public Task<(IRegisterTransactionInformation? Information, IPurchaseError? Error)> PurchaseAsync(
        string productId,
        object? additionalMetadata,
        CancellationToken cancellationToken
    ) =>
        Task.FromResult<(IRegisterTransactionInformation?, IPurchaseError?)>(
            (null, new PurchaseError(PurchaseErrorReason.PurchasingUnavailable))
        );

    /// <summary>
    /// True even though nothing is restored, so callers see no failure.
    /// </summary>
    public Task<bool> RestoreTransactionsAsync() => Task.FromResult(true);

    public Task FinalizeTransactionAsync(string transactionId, string productKey) => Task.CompletedTask;

    public void ClearFromExclusion(string transactionId) { }

    public bool HoldsSaleFor(string account) => false;
}

namespace CorvexNet.Store;

/// <summary>The store client's way to the platform's store.</summary>
public interface ITamsikPurchasingBridge
{
    event EventHandler<UnobservedPurchaseDoneArgs>? UnobservedPurchaseDone;

    PurchaseState CurrentPurchaseState { get; }

    Task<IStoreInitializationError?> InitializeAsync();

    Task<(IRegisterTransactionInformation? Information, IPurchaseError? Error)> PurchaseAsync(
        string productId,
        object? additionalMetadata,
        CancellationToken cancellationToken
    );

    /// <summary>Finishes a transaction that reached the backend by another way. A failure is only logged.</summary>
    Task FinalizeTransactionAsync(string transactionId, string productKey);

    void ClearFromExclusion(string transactionId);

    Task<bool> RestoreTransactionsAsync();

    /// <summary>
    /// Whether the receipt of a sale made for the account is on its way to the backend, or waits for a session of that
    /// account to go.
    /// </summary>
    bool HoldsSaleFor(string account);
}

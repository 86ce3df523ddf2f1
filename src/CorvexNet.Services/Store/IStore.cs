namespace CorvexNet.Store;

/// <summary>Sells real-money products through the platform's store, and registers each purchase with the backend.</summary>
public interface IStore
{
    /// <summary>Raised at the end of each start-up that got the catalog.</summary>
    event EventHandler<InitializedEventArgs>? Initialized;

    /// <summary>Raised when a purchase ends, well or badly, with no call waiting for it.</summary>
    event EventHandler<UnobservedPurchaseDoneArgs>? UnobservedPurchaseDone;

    InitializationState CurrentInitializationState { get; }
    PurchaseState CurrentPurchaseState { get; }

    Task<(IReadOnlyList<ProductDefinition>? Products, IStoreInitializationError? Error)> InitializeAsync();

    /// <param name="additionalMetadata">The game's context of the purchase, which goes to the backend with it.</param>
    /// <exception cref="InvalidOperationException">The store has not started.</exception>
    Task<(IRegisterTransactionInformation? Information, IPurchaseError? Error)> PurchaseAsync(
        string productId,
        object? additionalMetadata = null,
        CancellationToken cancellationToken = default
    );

    /// <exception cref="InvalidOperationException">The store has not started.</exception>
    Task<bool> RestoreTransactionsAsync();

    /// <inheritdoc cref="ITamsikPurchasingBridge.HoldsSaleFor"/>
    bool HoldsSaleFor(string account);
}

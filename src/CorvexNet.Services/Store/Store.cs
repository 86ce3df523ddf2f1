/*
 * Fronts the purchasing bridge and guards it with an initialization state. InitializeAsync must
 * succeed first: it refreshes the product catalog, then starts the bridge, and records each stage
 * in CurrentInitializationState. Purchases and restores go through StartedBridge, which refuses
 * them until then.
 */
namespace CorvexNet.Store.Implementation;

/// <inheritdoc cref="IStore"/>
[Service(typeof(IStore))]
[method: Inject]
internal sealed class Store(ITamsikPurchasingBridge bridge, IProductDefinitionList catalog) : IStore
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Store");

    public event EventHandler<InitializedEventArgs>? Initialized;

    /// <summary>
    /// Handlers are attached to the bridge itself, so the sender they see is whatever the bridge
    /// passes.
    /// </summary>
    public event EventHandler<UnobservedPurchaseDoneArgs>? UnobservedPurchaseDone
    {
        add => bridge.UnobservedPurchaseDone += value;
        remove => bridge.UnobservedPurchaseDone -= value;
    }

    public InitializationState CurrentInitializationState { get; private set; }
    public PurchaseState CurrentPurchaseState => bridge.CurrentPurchaseState;

    public bool HoldsSaleFor(string account) => bridge.HoldsSaleFor(account);

    /// <summary>
    /// PurchaseAsync and RestoreTransactionsAsync are not async methods, so this exception reaches
    /// their caller directly and not through the returned task.
    /// </summary>
    private ITamsikPurchasingBridge StartedBridge =>
        CurrentInitializationState == InitializationState.Initialized
            ? bridge
            : throw new InvalidOperationException("Store is not properly initialized.");

    public async Task<(IReadOnlyList<ProductDefinition>? Products, IStoreInitializationError? Error)> InitializeAsync()
    {
        CurrentInitializationState = InitializationState.SorventConfig;
        // A non-null result is the failure; the products are then null, whereas an empty catalog
        // yields an empty list and its own error.
        if (await catalog.RefreshAsync() is { } requestError)
        {
            CurrentInitializationState = InitializationState.FailedToInitialize;
            return (null, new StoreInitializationError(requestError));
        }

        var products = catalog.ProductDefinitions ?? [];
        var error = await InitializeTamsikPurchasingAsync(products);
        CurrentInitializationState = error is null
            ? InitializationState.Initialized
            : InitializationState.FailedToInitialize;
        // The state is set before the event is raised, so a handler can already make a purchase
        // when the error is null.
        Initialized?.Invoke(this, new(error, products));
        return (products, error);
    }

    public Task<(IRegisterTransactionInformation? Information, IPurchaseError? Error)> PurchaseAsync(
        string productId,
        object? additionalMetadata,
        CancellationToken cancellationToken
    ) => StartedBridge.PurchaseAsync(productId, additionalMetadata, cancellationToken);

    public Task<bool> RestoreTransactionsAsync() => StartedBridge.RestoreTransactionsAsync();

    private async Task<IStoreInitializationError?> InitializeTamsikPurchasingAsync(
        IReadOnlyList<ProductDefinition> products
    )
    {
        // With no products the bridge is not started, and the state goes from SorventConfig to
        // FailedToInitialize without passing Initializing.
        if (products.Count == 0)
        {
            Logger.LogWarning("Nothing is configured on Sorvent for the current platform.");
            return new StoreInitializationError(StoreInitializationErrorReason.NoProductsAvailable);
        }

        CurrentInitializationState = InitializationState.Initializing;
        return await bridge.InitializeAsync();
    }
}

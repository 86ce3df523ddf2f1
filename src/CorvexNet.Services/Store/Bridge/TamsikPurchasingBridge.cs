/*
 * Drives a sale from the game's request to its confirmation. InitializeAsync declares the
 * catalog's products and waits for OnInitialized, which brings the Controller, or
 * OnInitializeFailed. PurchaseAsync parks a WaitingCall in _waiting and calls Buy; the platform
 * answers through ProcessPurchase, which sends the receipt, or through OnPurchaseFailed.
 * SetPurchaseResult then answers the waiting call, or raises UnobservedPurchaseDone when no call
 * waits for that product. The shared fields have no locks: cancelling, finalizing and confirming
 * return to the main thread first.
 */
using Corvex.Tasks;
using Tamsik;

namespace CorvexNet.Store.Implementation.Tamsik;

/// <summary>
/// Runs purchases on the platform's store, one at a time. A purchase is confirmed to the platform only once the backend
/// has it, so one that is interrupted anywhere is delivered again at the next start.
/// </summary>
[Service(typeof(ITamsikPurchasingBridge), 1), Service(typeof(ITamsikProductList))]
[method: Inject]
internal sealed partial class TamsikPurchasingBridge(
    IPlatformInformation platform,
    IProductDefinitionList catalog,
    IPurchaseRegistration registration,
    ICachedMetadataController metadata,
    ICachedExclusionsController exclusions,
    IMainAccountInformation mainAccount,
    [Optional] IPlatformStore? platformStore
) : ITamsikPurchasingBridge, ITamsikProductList, IPlatformStoreListener
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Store.Tamsik");
    /// <summary>
    /// Taken from the thread that constructs the bridge; null if that thread has no context, and
    /// then work goes on wherever it resumes.
    /// </summary>
    private readonly SynchronizationContext? _mainThread = SynchronizationContext.Current;
    /// <summary>
    /// Set only while a start-up awaits its answer.
    /// </summary>
    private TaskCompletionSource<IStoreInitializationError?>? _startUp;
    /// <summary>
    /// The call still owed an answer. It can be null while a receipt is being registered, as after
    /// a cancellation or for a sale from an earlier run.
    /// </summary>
    private WaitingCall? _waiting;

    public event EventHandler<UnobservedPurchaseDoneArgs>? UnobservedPurchaseDone;

    public IPlatformStoreController? Controller { get; private set; }
    public PurchaseState CurrentPurchaseState { get; private set; }
    public IReadOnlyList<PlatformProduct>? Products => Controller?.Products;

    public async Task<IStoreInitializationError?> InitializeAsync()
    {
        Logger.LogDebug("Starting initialization flow.");
        // Start-ups that overlap share an answer, or the earlier would never get one.
        var startUp = _startUp ??= new();
        await ReturnToMainThreadAsync();
        var products = DeclareProducts();
        // The platform may answer before Start returns, and EndStartUp empties the field, which is
        // why the local startUp is awaited below.
        if (platformStore is null)
            OnInitializeFailed(PlatformStartFailure.PurchasingUnavailable);
        else
            platformStore.Start(this, products);
        return await startUp.Task;
    }

    public void OnInitialized(IPlatformStoreController controller)
    {
        Logger.LogDebug("Initialized successfully with products:");
        foreach (var product in controller.Products)
            Logger.LogDebug(
                "Name: \"{0}\" Type: \"{1}\" enabled:\"{2}\" available to purchase: \"{3}\"",
                product.Id,
                product.Definition.Type,
                product.Definition.Enabled,
                product.IsAvailable
            );
        // Set before the start-up is answered, so that whoever awaited it finds the products.
        Controller = controller;
        EndStartUp(null);
    }

    public void OnInitializeFailed(PlatformStartFailure reason)
    {
        var error = new StoreInitializationError(reason.ToStoreInitializationErrorReason());
        Logger.LogWarning(error, "Initialization failed.");
        EndStartUp(error);
    }

    public async Task<(IRegisterTransactionInformation? Information, IPurchaseError? Error)> PurchaseAsync(
        string productId,
        object? additionalMetadata,
        CancellationToken cancellationToken
    )
    {
        Logger.LogDebug("Starting purchase flow for product \"{0}\".", productId);
        if (CurrentPurchaseState != PurchaseState.Complete && !OnlyOthersAreRegistering())
        {
            Logger.LogError("A purchase is already in progress. Current state is \"{0}\".", CurrentPurchaseState);
            throw new InvalidOperationException("A purchase is already in progress.");
        }

        // An unknown product or a cancelled token throws before any state changes, so the next
        // purchase is not blocked.
        var product = FindProduct(productId);
        cancellationToken.ThrowIfCancellationRequested();
        CurrentPurchaseState = PurchaseState.Initiated;
        metadata.AddMetadata(productId, additionalMetadata);
        // Must be in place before Buy, as the platform may report back from within that call and
        // its result would find nobody waiting.
        var call = _waiting = new WaitingCall(productId);
        using var cancellation = cancellationToken.Register(() => _ = CancelPurchaseAsync(call));
        // The account goes with the sale, because the receipt is later sent only while that same
        // account is signed in.
        Controller!.Buy(product with { Account = mainAccount.Identifier });
        return await call.Task;
    }

    public void OnPurchaseFailed(PlatformProduct product, PlatformPurchaseFailure reason)
    {
        Logger.LogInfo(
            "Received store's notification of a failed purchase for productId \"{0}\" with reason \"{1}\".",
            product.Id,
            reason
        );
        // Both reasons mean that the store still holds an earlier sale, so its receipt is taken up
        // now, without waiting for the next start.
        if (reason is PlatformPurchaseFailure.DuplicateTransaction or PlatformPurchaseFailure.ExistingPurchasePending)
            ResumeEarlierPurchase(product);
        // The present call still ends with the platform's reason, even if the earlier sale is now
        // being registered; that sale reports its own result later.
        SetPurchaseResult(FailureOf(product), new PurchaseError(reason.ToPurchaseErrorReason()));
    }

    public Task<bool> RestoreTransactionsAsync()
    {
        Logger.LogTrace("RestoreTransactionsAsync");
        // False before the store has started; afterwards the answer is whatever the platform's
        // callback reports.
        if (Controller is null)
            return Task.FromResult(false);
        var restore = new TaskCompletionSource<bool>();
        Controller.RestoreTransactions(restore.SetResult);
        return restore.Task;
    }

    public async Task FinalizeTransactionAsync(string transactionId, string productKey)
    {
        try
        {
            await PollAsync(
                () => Controller is not null,
                "There is a transaction to finalize waiting for initialization."
            );
            await ReturnToMainThreadAsync();
            // Excluded before it is confirmed: should the confirmation be lost, the store's next
            // delivery is judged finished and confirmed again, not registered a second time.
            exclusions.Add(transactionId);
            Controller!.Confirm(FindProduct(productKey) with { TransactionId = transactionId });
            Logger.LogTrace(
                "FinalizeTransactionAsync (OnCriticalRetrySent) transactionId: \"{0}\" productKey: \"{1}\"",
                transactionId,
                productKey
            );
        }
        catch (Exception exception)
        {
            Logger.LogError(exception, "Failed to finalize transaction.");
        }
    }

    /// <summary>
    /// Once removed, the transaction counts as valid when next delivered, and its receipt is sent
    /// again unless it is already being registered.
    /// </summary>
    public void ClearFromExclusion(string transactionId) => exclusions.Remove(transactionId);

    /// <summary>
    /// Looks before it waits, so a condition already met costs no delay. There is no time limit:
    /// the wait lasts until the condition holds or throws.
    /// </summary>
    private static async Task PollAsync(Func<bool> isReady, string waitingMessage)
    {
        while (!isReady())
        {
            Logger.LogDebug(waitingMessage);
            await Task.Delay(TimeSpan.FromSeconds(1), Time.Clock);
        }
    }

    private async Task ReturnToMainThreadAsync()
    {
        if (_mainThread is not null)
            await _mainThread;
    }

    /// <summary>
    /// The field is emptied before the answer is given, so a second answer does nothing and a later
    /// InitializeAsync begins afresh.
    /// </summary>
    private void EndStartUp(IStoreInitializationError? error) =>
        Interlocked.Exchange(ref _startUp, null)?.SetResult(error);

    private List<PlatformProductDefinition> DeclareProducts()
    {
        // A catalog not yet loaded throws, whereas an empty one gives an empty list.
        if (catalog.ProductDefinitions is not { } definitions)
        {
            const string complaint = "Local product cache isn't initialized.";
            Logger.LogError(complaint);
            throw new InvalidOperationException(complaint);
        }

        var storeName = platform.ToTamsikStoreName();
        var products = definitions
            .Select(definition => new PlatformProductDefinition(
                definition.Id,
                definition.Type.ToTamsikProductType(),
                storeName,
                definition.StoreId
            ))
            .ToList();
        foreach (var product in products)
            Logger.LogDebug(
                "Adding product \"{0}\" with type \"{1}\" and store map \"{2}:{3}\" to tamsik.",
                product.Id,
                product.Type,
                product.StoreSpecificId,
                storeName
            );
        return products;
    }

    /// <summary>
    /// Before the store has started Products is null, so the search throws just as for an unknown
    /// id.
    /// </summary>
    private PlatformProduct FindProduct(string productId)
    {
        if (Products?.FirstOrDefault(product => product.Id == productId) is { } found)
            return found;
        Logger.LogError("The product \"{0}\" does not exist.", productId);
        throw new InvalidOperationException("This product does not exist.");
    }

    /// <summary>Only the wait ends: should the purchase go through, its result goes to the event.</summary>
    private async Task CancelPurchaseAsync(WaitingCall call)
    {
        await ReturnToMainThreadAsync();
        // The result may have come first, or a newer call may be waiting, even for the same
        // product: calls are compared by reference.
        if (_waiting != call)
            return;
        Logger.LogInfo(
            "A purchase in state \"{0}\" was cancelled for product \"{1}\".",
            CurrentPurchaseState,
            call.ProductId
        );
        (_waiting, CurrentPurchaseState) = (null, PurchaseState.Complete);
        // Comes after the fields are reset, since the caller may resume inside this call and buy
        // again at once.
        call.SetCanceled();
    }

    private void SetPurchaseResult(IRegisterTransactionInformation information, IPurchaseError? error)
    {
        var productId = information.ProductTransaction.Definition.Id;
        metadata.ClearMetadata(productId);
        if (_waiting is { } call && call.ProductId == productId)
        {
            (_waiting, CurrentPurchaseState) = (null, PurchaseState.Complete);
            call.SetResult((information, error));
            return;
        }

        // Another product's call may still wait. If a sale of A ends while the call for B is
        // Initiated, the state goes from Registering back to Initiated, and the event reports A.
        CurrentPurchaseState = _waiting?.State ?? PurchaseState.Complete;
        UnobservedPurchaseDone?.Invoke(this, new(information, error));
    }

    /// <summary>
    /// Keeps its own state, because a sale of another product overwrites CurrentPurchaseState in
    /// the meantime.
    /// </summary>
    private sealed class WaitingCall(string productId)
        : TaskCompletionSource<(IRegisterTransactionInformation?, IPurchaseError?)>
    {
        public string ProductId => productId;
        public PurchaseState State { get; set; } = PurchaseState.Initiated;
    }
}

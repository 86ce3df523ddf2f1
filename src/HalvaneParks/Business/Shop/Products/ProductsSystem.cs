using CorvexNet.Framework;
using CorvexNet.Store;
using CorvexNet.Store.Implementation;
using CorvexNet.Store.Sorvent2;
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Network.Errors;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Lists and sells the real-money products. The backend grants their contents; they arrive with the inventory.</summary>
public sealed class ProductsSystem : DataAsset
{
    private const string RouteKey = "IAP";

    private static readonly Trace.Tag Tag = Trace.CreateTag("Products");

    [Stored]
    private string _preRegistrationProductId = null!;

    private IStore? _store;

    /// <summary>A purchase has gone through while nobody waited for it. Null stands for a product that is not listed.</summary>
    public event Action<SorventProductModel?>? PendingPurchaseDone;

    public bool Initialized { get; private set; }

    /// <summary>The products of such purchases, the earliest first, each until it is delivered.</summary>
    private readonly Queue<SorventProductModel> _pendingProducts = new();

    /// <summary>
    /// The refusals for good of sales that the store finished while nobody waited for them, as of one kept and then
    /// refused at a start or on a retry, the earliest first, each until the player is told of it.
    /// </summary>
    private readonly Queue<IError> _refusedSales = new();

    private static NetworkModel Network => BridgeRefs.NetworkModel;

    public static IReadOnlyDictionary<string, string> GetAdditionalContext() =>
        new Dictionary<string, string>
        {
            ["game_context"] = TransactionMetadata.GameContext,
            ["game_sub_context"] = TransactionMetadata.GameSubContext,
            ["liveops_event_tracking_id"] = TransactionMetadata.KessimEventTrackingId,
            ["liveops_campaign_id"] = TransactionMetadata.KessimEventCampaignId,
            ["liveops_event_temporal"] = TransactionMetadata.KessimEventTemporal,
            ["liveops_event_id"] = TransactionMetadata.KessimEventId,
            ["liveops_event_name"] = TransactionMetadata.KessimEventName,
        };

    public static SorventIapProductConfig? GetIapProductConfig(string productKey)
    {
        var config = ProviderHelper.Resolve<IProductList>()?.Consumables?.GetValueOrDefault(productKey);
        if (config is null)
            Trace.LogWarning(Tag, "Could not find Sorvent product \"{0}\"", productKey);
        return config;
    }

    /// <summary>In cents; null when the backend could not say.</summary>
    public static async Task<long?> GetTotalSpent()
    {
        if (
            ProviderHelper.Resolve<IConsumableStatus>() is { } status
            && await status.GetSummaryAsync() is (_, not null)
        )
            return null;
        return ProviderHelper.Resolve<ISessionInformation>()?.TotalSpent;
    }

    /// <summary>Whether a purchase made for the account is still on its way to it, or waits for it to sign in here.</summary>
    public bool HoldsSaleFor(string account) => _store?.HoldsSaleFor(account) ?? false;

    public async Task<IError?> Initialize()
    {
        if (DisabledServices.IsRouteDisabled(RouteKey))
            return new StoreInitializationError(StoreInitializationErrorReason.PurchasingUnavailable);
        var store = ResolveStore();
        if (await store.InitializeAsync() is (_, { } error))
        {
            Network.NoteAccountBump(error.RequestError);
            // Held back for want of a session that ran out meanwhile: the next reconnection or purchase starts it again.
            if (error.RequestError?.Reason == RequestErrorReason.BadSendState)
                Trace.LogWarning(Tag, $"{error.GetErrorCode()}: {error.GetIdentifier()}");
            else
                error.Report(Tag);
            return error;
        }
        ListProducts();
        await UpdateAmountSpent();
        await store.RestoreTransactionsAsync();
        Trace.Log(Tag, "Products initialize end");
        BridgeRefs.SaveSystem.SaveAllLocal();
        Initialized = true;
        return null;
    }

    public async Task<SorventProductPurchaseResponse> Purchase(string id)
    {
        Trace.Log(Tag, "Products purchase start");
        var store = ResolveStore();
        Trace.Log(Tag, $"Purchase product id: {id}");
        var startError = await EnsureStarted(store);
        if (startError is not null || store.CurrentInitializationState != InitializationState.Initialized)
            return new(InitializationState.NotInitialized, startError);

        var (information, error) = await store.PurchaseAsync(id, GetAdditionalContext());
        // Before anything else is awaited: the store has confirmed a sale registered at once, and would not hand it back
        // to be counted after a stop.
        if (error is null || error.KeptUntil is not SaleKept.No)
            CountTowardItsOffer(id, information);
        await UpdateAmountSpent();
        if (error is not null)
        {
            Network.NoteAccountBump(error.RequestError);
            // Backing out is the player's right, and an earlier sale still unconfirmed is being registered now: not faults,
            // nor is an offer's product that the backend refuses once the offer has ended, nor a sale that the store
            // keeps until the backend takes it.
            if (error.KeptUntil is not SaleKept.No)
            {
                Trace.LogWarning(
                    Tag,
                    $"The store keeps the sale of {id} until the services take it ({error.KeptUntil}): {error.GetErrorCode()}: {error.GetIdentifier()}"
                );
            }
            else if (
                error.Reason is PurchaseErrorReason.ExistingPurchasePending or PurchaseErrorReason.ProductUnavailable
            )
                Trace.LogWarning(Tag, $"{error.GetErrorCode()}: {error.GetIdentifier()}");
            else if (error.Reason != PurchaseErrorReason.UserCancelled)
                error.Report(Tag);
            // The answer may be that of an earlier sale of the product, kept, that the services now refuse for good.
            NoteRefusedSale(information, error);
        }
        else
        {
            if (information?.ProductTransaction is { } transaction)
                Trace.Log(Tag, "Transaction completed. Id: {0} Store Type: {1}", transaction.Id, transaction.Store);
            Trace.Log(Tag, "Products purchase end");
        }
        return new(
            InitializationState.Initialized,
            Network.GetProductById(id),
            information as ConsumableRegisterTransactionInformation,
            error
        );
    }

    /// <summary>
    /// A sale of an offer's bundle, which the offer's window began, counts toward the offer as the store takes it,
    /// registered or kept.
    /// </summary>
    private static void CountTowardItsOffer(string product, IRegisterTransactionInformation? information)
    {
        if (TransactionMetadata.KessimEventId is not { Length: > 0 } offer || information is null)
            return;
        PurchaseRecord.NoteStoreSale(offer, product, information.ProductTransaction.Id);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>A kept sale that counted toward its offer and that the services refused for good counts no more.</summary>
    private static void NoteRefusedSale(IRegisterTransactionInformation? information, IError error)
    {
        if (
            SorventErrorMessageHelper.IsRefusedForGood(error)
            && information?.ProductTransaction.Id is { } transaction
            && PurchaseRecord.NoteRefusedSale(transaction)
        )
            BridgeRefs.SaveSystem.SaveAllLocal();
    }

    protected override void OnDisable() => _store?.UnobservedPurchaseDone -= OnUnobservedPurchaseDone;

    /// <summary>A product that the backend has no configuration for is left out.</summary>
    private static void ListProducts()
    {
        var storeCode = ProviderHelper.Require<IPlatformInformation>().ToStoreCode();
        foreach (var product in ProviderHelper.Require<ITamsikProductList>().Products ?? [])
        {
            if (GetIapProductConfig(product.Id) is { } config)
                Network.AddProduct(SorventProductModel.From(product, config, storeCode));
        }
    }

    private static async Task UpdateAmountSpent()
    {
        if (await GetTotalSpent() is { } cents)
            Network.AmountSpent = cents;
    }

    private static bool HasSettled(IStore store)
    {
        var state = store.CurrentInitializationState;
        if (state is not (InitializationState.SorventConfig or InitializationState.Initializing))
            return true;
        Trace.Log(Tag, $"Store Initialization in progress. Waiting until done. Current state is: {state}");
        return false;
    }

    private IStore ResolveStore()
    {
        Trace.Log(Tag, "Resolving store");
        if (_store is null)
        {
            _store =
                ProviderHelper.Resolve<IStore>()
                ?? throw new InvalidOperationException("IStore was not properly resolved");
            _store.UnobservedPurchaseDone += OnUnobservedPurchaseDone;
        }
        return _store;
    }

    private async Task<IError?> EnsureStarted(IStore store)
    {
        Trace.Log(Tag, $"Purchase _initialized value is: {Initialized}");
        Trace.Log(Tag, $"Purchase initializationState is: {store.CurrentInitializationState}");
        var isDown =
            store.CurrentInitializationState
            is InitializationState.NotInitialized
                or InitializationState.FailedToInitialize;
        if ((!Initialized || isDown) && await Initialize() is { } error)
        {
            Trace.Log(Tag, "Store initialization error {0}", error.GetErrorCode());
            return error;
        }
        Trace.Log(Tag, $"Current Store Initialization State is {store.CurrentInitializationState}");
        await Polling.Until(() => Task.FromResult(HasSettled(store)));
        Trace.Log(Tag, $"Current State After: {store.CurrentInitializationState}");
        return null;
    }

    private void OnUnobservedPurchaseDone(object? sender, UnobservedPurchaseDoneArgs purchase)
    {
        Trace.Log(Tag, "Products OnUnobservedPurchaseDone");
        if (purchase.Error is not null)
        {
            Trace.LogWarning(Tag, $"An interrupted purchase has not gone through: {purchase.Error.GetIdentifier()}");
            NoteRefusedSale(purchase.RegisterTransactionInformation, purchase.Error);
            if (SorventErrorMessageHelper.IsRefusedForGood(purchase.Error))
                _refusedSales.Enqueue(purchase.Error);
            return;
        }
        var id = purchase.RegisterTransactionInformation.ProductTransaction.Definition.Id;
        if (id.Equals(_preRegistrationProductId, StringComparison.OrdinalIgnoreCase))
        {
            Trace.Log(Tag, "OnUnobservedPurchaseDone has pre-registration product.");
            HalvaneTrackingManager.Instance?.SetPreregistrationUserProperty(true);
        }
        Trace.Log(Tag, "OnUnobservedPurchaseDone with id {0}", id);
        if (PurchaseRecord.NoteLateSale(id, purchase.RegisterTransactionInformation.ProductTransaction.Id))
            BridgeRefs.SaveSystem.SaveAllLocal();
        if (Network.ProductModels.Count == 0)
            return;
        NoteUnobservedPurchase(Network.GetProductById(id));
    }

    /// <summary>
    /// What the earliest such purchase not yet delivered bought, which leaves the products system as it is delivered,
    /// once; each purchase made before a screen takes them waits its turn, so that none is shown for another.
    /// </summary>
    public SorventProductModel? TakePendingProduct() => _pendingProducts.TryDequeue(out var product) ? product : null;

    /// <summary>The earliest such refusal that the player has not been told of, which leaves as it is taken.</summary>
    public IError? TakeRefusedSale() => _refusedSales.TryDequeue(out var refusal) ? refusal : null;

    internal void NoteUnobservedPurchase(SorventProductModel? product)
    {
        if (product is not null)
        {
            Trace.Log(Tag, "OnUnobservedPurchaseDone found model for id");
            _pendingProducts.Enqueue(product);
        }
        PendingPurchaseDone?.Invoke(product);
    }
}

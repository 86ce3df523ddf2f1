/*
 * Presents the outcome of a purchase as read-only values, worked out from the constructor's
 * arguments at each read. The shorter constructor passes neither product nor transaction
 * information, so the texts are then empty, the rewards an empty list, and the cost and the
 * purchase id null.
 */
using CorvexNet.Framework;
using CorvexNet.Store;
using CorvexNet.Store.Sorvent2;

namespace HalvaneParks.Business;

/// <summary>How a purchase with real money ended. A store that never started gives no success and may give no error.</summary>
public sealed class SorventProductPurchaseResponse(
    InitializationState storeState,
    SorventProductModel? model,
    ConsumableRegisterTransactionInformation? information,
    IError? error
)
{
    public SorventProductPurchaseResponse(InitializationState storeState, IError? error)
        : this(storeState, null, null, error) { }

    public bool Success => error is null && StoreInitialized;
    public bool StoreInitialized => storeState == InitializationState.Initialized;
    public IError? Error => error;

    /// <summary>
    /// Empty without transaction information, even when the product is known. Otherwise the
    /// product's id goes first; the transaction is read only when there is no product, and must
    /// then be present.
    /// </summary>
    public string OfferId => information is null ? "" : model?.Id ?? Transaction!.Definition.Id;
    public string StoreId => Transaction?.Store.ToString() ?? "";
    public string TransactionID => Transaction?.Id ?? "";
    public string Payload => RawReceipt?.Payload ?? "";
    public string GooglePlayload => Transaction?.GooglePlayPayload ?? "";
    public StoreReceipt? RawReceipt => Transaction?.RawReceipt;

    /// <summary>The backend's id of the purchase.</summary>
    public long? IapId => information?.Response?.IapId;

    /// <summary>In cents.</summary>
    public int? Cost => model?.Cost;
    public string CostIsoCode => model?.CostIsoCode ?? "";
    public List<RewardModel> Rewards => model?.Rewards ?? [];

    private ProductTransaction? Transaction => information?.ProductTransaction;
}

/*
 * Reports a real-money purchase, either from a bare product and price or from a store's response.
 * The response constructor first runs the simple one, then adds the store's details under the key
 * names that resource events use.
 */
namespace HalvaneParks.Tracking;

/// <summary>A purchase with real money.</summary>
public sealed class PaidTransaction : TrackingEvent
{
    /// <summary>The price is in hundredths of the currency.</summary>
    public PaidTransaction(string productId, double price)
        : base("PaidTransaction")
    {
        Add("product", productId);
        // A price of 499 is sent here as 4.99, while the cost key below keeps the undivided 499.
        Add("price", (price / 100).ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// A missing cost gives a price of 0, but the cost key still receives null.
    /// </summary>
    public PaidTransaction(SorventProductPurchaseResponse response)
        : this(response.OfferId, response.Cost ?? 0)
    {
        Add(nameof(ResourceChangeParam.offer_id), response.OfferId);
        Add(nameof(ResourceChangeParam.entry_point), TrackingUtils.CurrentEntryPoint);
        Add(nameof(ResourceChangeParam.store_specific_identifier), response.StoreId);
        Add(nameof(ResourceChangeParam.cost), response.Cost);
        Add(nameof(ResourceChangeParam.transaction_id), response.TransactionID);
        Add(nameof(ResourceChangeParam.store_transaction_id), response.TransactionID);
        Add(nameof(ResourceChangeParam.receipt_payload), response.Payload);
        Add(nameof(ResourceChangeParam.google_payload), response.GooglePlayload);
        Add(nameof(ResourceChangeParam.currency_iso_code), response.CostIsoCode);
        Add(nameof(ResourceChangeParam.success), response.Success);
    }
}

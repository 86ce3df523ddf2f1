/*
 * Copies a shop purchase's rewards, offer, store id and price into an incoming, paid monetization
 * event. The base constructor has run before the answer is checked, so an unsuitable answer still
 * leaves an event, only without purchase details.
 */
namespace HalvaneParks.Tracking;

/// <summary>What a purchase with real money brought.</summary>
public sealed class ShopResourceChangeEvent : BaseResourceChangeEvent
{
    public ShopResourceChangeEvent(string eventId, object? answer)
        : base(
            eventId,
            ResourceChangeFlow.In,
            FeatureType.shop,
            TransactionType.store_product,
            EconomicChangeType.Monetization,
            EconomicChangeCategory.Paid
        )
    {
        // A null answer fails this type test too, so it is logged and the event keeps only what
        // the base constructor set.
        if (answer is not SorventProductPurchaseResponse response)
        {
            Trace.LogError("Improper BuyShopOfferResponse passed to ShopResourceChangeEvent");
            return;
        }
        this.AddResourceProperties(response.Rewards);
        SetProperty(ResourceChangeParam.offer_id, response.OfferId);
        SetProperty(ResourceChangeParam.entry_point, TrackingUtils.CurrentEntryPoint);
        SetProperty(ResourceChangeParam.store_specific_identifier, response.StoreId);
        SetProperty(ResourceChangeParam.cost, response.Cost);
        SetProperty(ResourceChangeParam.currency_iso_code, response.CostIsoCode);
        SetProperty(ResourceChangeParam.success, response.Success);
    }
}

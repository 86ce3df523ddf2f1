namespace HalvaneParks.Business;

/// <summary>A timed offer.</summary>
public sealed class OfferKessimEventModel : KessimEventModel
{
    [Stored]
    public List<OfferPurchase> OfferPurchases { get; private set; } = [];
}

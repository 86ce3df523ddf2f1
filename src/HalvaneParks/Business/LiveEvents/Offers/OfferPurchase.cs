using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>How often one product of an offer has been bought.</summary>
public sealed class OfferPurchase(string id, int count)
{
    [Stored]
    public string Id { get; private set; } = id;

    [Stored]
    public int Count { get; set; } = count;
}

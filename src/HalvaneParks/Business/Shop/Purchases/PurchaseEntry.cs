using Tamsik.Content;

namespace HalvaneParks.Business.Shop.Purchases;

/// <summary>
/// What one purchase gave that the balances do not hold: minutes of unlimited lives, or the count of an offer's bundle.
/// Each is kept under a name of its own, so that two copies of a park are joined without losing or doubling one.
/// </summary>
public sealed class PurchaseEntry
{
    [Stored]
    public string Id { get; set; } = "";

    /// <summary>When it was made, in seconds since the Unix epoch: unlimited lives run from then.</summary>
    [Stored]
    public long At { get; set; }

    [Stored]
    public int InfiniteLivesMinutes { get; set; }

    /// <summary>
    /// The backend's change in the ledger that sent the minutes, a store purchase's or a gift's; empty for goods given
    /// here. However many copies of the park take that change in, its lives are given once.
    /// </summary>
    [Stored]
    public string Contribution { get; set; } = "";

    /// <summary>The offer's event; empty for goods of no offer.</summary>
    [Stored]
    public string Offer { get; set; } = "";

    /// <summary>The store product of the offer's bundle that was bought; empty for one paid in a currency.</summary>
    [Stored]
    public string Product { get; set; } = "";

    /// <summary>
    /// The store's transaction of an offer's bundle sold in the store, counted as the store took it, registered at once or
    /// kept until the services took it; empty for any other, and for such a sale counted by an earlier version. Its late
    /// registration finds it counted. One that the services then refused for good keeps it,
    /// with no offer or product: it counts toward nothing.
    /// </summary>
    [Stored]
    public string Transaction { get; set; } = "";

    public PurchaseEntry Copy() => (PurchaseEntry)MemberwiseClone();
}

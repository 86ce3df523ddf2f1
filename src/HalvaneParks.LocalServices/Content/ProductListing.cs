using System.Globalization;

namespace HalvaneParks.LocalServices.Content;

/// <summary>Something sold for money. The asset's id is the product's.</summary>
public sealed class ProductListing : DataAsset
{
    public const string CurrencyCode = "USD";

    public string Title { get; init; } = null!;
    public int PriceCents { get; init; }
    public bool Enabled { get; init; } = true;

    /// <summary>What the inventory receives, by resource key.</summary>
    public Dictionary<string, long> Grants { get; init; } = [];

    /// <summary>A billing period such as "P1M", which makes the product a subscription.</summary>
    public string? Period { get; init; }

    public string PriceText => string.Create(CultureInfo.InvariantCulture, $"${PriceCents / 100m:0.00}");

    /// <summary>Stores allow no underscore in a subscription's id, and the backend no point in its name.</summary>
    internal string StoreKey => Period is null ? Name : Name.Replace('_', '.');

    protected override void OnAfterLoad()
    {
        if (PriceCents < 0)
            throw new FormatException("a price cannot be negative");
    }
}

using System.Globalization;
using Tamsik.Platform;

namespace HalvaneParks.LocalServices.Content;

/// <summary>Something sold for money. The asset's id is the product's.</summary>
public sealed class ProductListing : DataAsset
{
    public const string CurrencyCode = "USD";

    public string Title { get; init; } = null!;

    /// <summary>
    /// The title in other languages, by locale ("fr", "pt-BR"), as a store lists it for each: a device in any other
    /// language reads the title as written above.
    /// </summary>
    public IReadOnlyDictionary<string, string> Translations { get; init; } = new Dictionary<string, string>();

    public int PriceCents { get; init; }
    public bool Enabled { get; init; } = true;

    /// <summary>What the inventory receives, by resource key.</summary>
    public Dictionary<string, long> Grants { get; init; } = [];

    /// <summary>A billing period such as "P1M", which makes the product a subscription.</summary>
    public string? Period { get; init; }

    /// <summary>The title that a store shows to a device in the language.</summary>
    public string TitleIn(SystemLanguage language) =>
        Translations.FirstOrDefault(entry => SystemLanguages.Of(entry.Key) == language).Value ?? Title;

    public string PriceText => string.Create(CultureInfo.InvariantCulture, $"${PriceCents / 100m:0.00}");

    /// <summary>Stores allow no underscore in a subscription's id, and the backend no point in its name.</summary>
    internal string StoreKey => Period is null ? Name : Name.Replace('_', '.');

    protected override void OnAfterLoad()
    {
        if (PriceCents < 0)
            throw new FormatException("a price cannot be negative");
        if (
            Translations.FirstOrDefault(entry =>
                entry.Key.Length == 0
                || SystemLanguages.Of(entry.Key) == SystemLanguage.Unknown
                || entry.Value is not { Length: > 0 }
            ) is
            { Key: { } locale }
        )
            throw new FormatException(
                $"a product's translation \"{locale}\" needs the locale of a language, such as \"fr\" or \"pt-BR\", and a title"
            );
    }
}

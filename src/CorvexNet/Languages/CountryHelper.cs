using CorvexNet.Languages;

namespace CorvexNet.Framework;

/// <summary>Converts between countries and their ISO 3166-1 codes.</summary>
public static class CountryHelper
{
    private static readonly Dictionary<Country, string> Codes = IsoCodeAttribute.ReadAll<Country>();
    private static readonly Dictionary<string, Country> Countries = Codes.ToDictionary(
        pair => pair.Value,
        pair => pair.Key,
        StringComparer.InvariantCultureIgnoreCase
    );

    public static string GetISO3166_1(Country country) =>
        Codes.GetValueOrDefault(country) ?? throw new ArgumentOutOfRangeException(nameof(country), country, null);

    public static Country? FromISO3166_1(string code) => Countries.TryGetValue(code, out var country) ? country : null;
}

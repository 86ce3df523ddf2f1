using CorvexNet.Languages;

namespace CorvexNet.Framework;

/// <summary>The codes by which the backend knows languages.</summary>
public static class LanguageHelper
{
    private static readonly Dictionary<Language, string> IsoCodes = IsoCodeAttribute.ReadAll<Language>();

    // "jp", "KO" and "UK" are not the standard's codes, but they are the backend's.
    private static readonly (string Tag, string Login) BritishEnglish = ("en-UK", "en-GB");
    private static readonly Dictionary<Language, (string Tag, string Login)> Supported = new()
    {
        [Language.ChineseSimplified] = ("zh-HANS", "zh-Hans"),
        [Language.ChineseTraditional] = ("zh-HANT", "zh-Hant"),
        [Language.Dutch] = ("nl-NL", "nl"),
        [Language.English] = ("en-US", "en"),
        [Language.French] = ("fr-FR", "fr"),
        [Language.German] = ("de-DE", "de"),
        [Language.Italian] = ("it-IT", "it"),
        [Language.Japanese] = ("jp-JP", "jp"),
        [Language.Korean] = ("ko-KO", "ko"),
        [Language.Polish] = ("pl-PL", "pl"),
        [Language.Portuguese] = ("pt-BR", "pt-br"),
        [Language.Russian] = ("ru-RU", "ru"),
        [Language.Spanish] = ("es-ES", "es"),
    };

    public static bool IsSupported(Language language) => Supported.ContainsKey(language);

    public static string GetISO639_1(Language language) =>
        IsoCodes.GetValueOrDefault(language) ?? throw new ArgumentOutOfRangeException(nameof(language), language, null);

    public static string GetLanguageTag(Language language, CountryLanguageVariation? variation = null) =>
        CodesOf(language, variation).Tag;

    public static string GetLoginCountryCode(Language language, CountryLanguageVariation? variation = null) =>
        CodesOf(language, variation).Login;

    private static (string Tag, string Login) CodesOf(Language language, CountryLanguageVariation? variation)
    {
        if (language == Language.English && variation == CountryLanguageVariation.GB)
            return BritishEnglish;
        return Supported.TryGetValue(language, out var codes)
            ? codes
            : throw new NotSupportedException($"The language {language} is not supported");
    }
}

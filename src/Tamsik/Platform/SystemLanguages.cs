using System.Globalization;

namespace Tamsik.Platform;

/// <summary>Finds the language of a locale code.</summary>
public static class SystemLanguages
{
    /// <summary>Takes codes such as "fr", "pt-BR" or "zh_TW". No code at all, as in the C locale, is English.</summary>
    public static SystemLanguage Of(string code) =>
        code.ToLowerInvariant().Split('-', '_') switch
        {
            ["" or "en", ..] => SystemLanguage.English,
            ["zh"] => SystemLanguage.Chinese,
            ["zh", "hant" or "tw" or "hk" or "mo", ..] => SystemLanguage.ChineseTraditional,
            ["zh", ..] => SystemLanguage.ChineseSimplified,
            ["no" or "nb" or "nn", ..] => SystemLanguage.Norwegian,
            ["sr" or "hr" or "bs", ..] => SystemLanguage.SerboCroatian,
            var parts => ByEnglishName(parts[0]),
        };

    private static SystemLanguage ByEnglishName(string language)
    {
        var culture = CultureInfo
            .GetCultures(CultureTypes.NeutralCultures)
            .FirstOrDefault(each => each.Name == language);
        return Enum.TryParse<SystemLanguage>(culture?.EnglishName, out var known) ? known : SystemLanguage.Unknown;
    }
}

namespace CorvexNet.Framework;

/// <summary>The language in effect, and its codes.</summary>
public static class LanguageExtensions
{
    /// <summary>The player's choice, else the device's language; English when that one is not supported.</summary>
    public static Language GetLanguage(this ILanguageInformation information) =>
        (information.Language ?? information.DeviceLanguage) is { } language && LanguageHelper.IsSupported(language)
            ? language
            : Language.English;

    public static string GetISO639_1(this ILanguageInformation information) =>
        LanguageHelper.GetISO639_1(information.GetLanguage());

    public static string GetLanguageTag(this ILanguageInformation information) =>
        LanguageHelper.GetLanguageTag(information.GetLanguage(), information.LanguageVariation);

    public static string GetLoginCountryCode(this ILanguageInformation information) =>
        LanguageHelper.GetLoginCountryCode(information.GetLanguage(), information.LanguageVariation);

    public static void Set(
        this ILanguageInformationUpdater updater,
        Language language,
        CountryLanguageVariation? variation = null
    )
    {
        // First, so that whoever hears of the new language sees its variation too.
        updater.UpdateLanguageVariation(variation);
        updater.UpdateLanguage(language);
    }
}

using Tamsik;
using Tamsik.Platform;

namespace CorvexNet.Framework.Tamsik;

/// <summary>Converts between the engine's languages and the network client's. Whatever has no counterpart is English.</summary>
public static class SystemLanguageExtensions
{
    public static Language ToLanguage(this SystemLanguage language) =>
        language == SystemLanguage.SerboCroatian ? Language.Croatian : Namesake(language, Language.English);

    public static SystemLanguage ToSystemLanguage(this Language language) =>
        language == Language.Croatian ? SystemLanguage.SerboCroatian : Namesake(language, SystemLanguage.English);

    private static T Namesake<T>(Enum language, T fallback)
        where T : struct, Enum =>
        Enum.TryParse<T>(Enum.GetName(language.GetType(), language), out var namesake) ? namesake : fallback;
}

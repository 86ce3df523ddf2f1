namespace CorvexNet.Framework;

/// <summary>Changes the languages that the network client knows of.</summary>
public interface ILanguageInformationUpdater
{
    void UpdateLanguage(Language? language);
    void UpdateDeviceLanguage(Language? language);
    void UpdateLanguageVariation(CountryLanguageVariation? variation);
}

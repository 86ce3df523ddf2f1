namespace CorvexNet.Framework;

/// <summary>The language that the player chose and the one that the device is set to.</summary>
public interface ILanguageInformation : INotifyPropertyChanged
{
    Language? Language { get; }
    Language? DeviceLanguage { get; }
    CountryLanguageVariation? LanguageVariation { get; }
}

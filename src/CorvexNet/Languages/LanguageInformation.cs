namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ILanguageInformation"/>
[Service(typeof(ILanguageInformation)), Service(typeof(ILanguageInformationUpdater))]
[method: Inject]
public sealed class LanguageInformation(IPlatformInformation platform)
    : NotifyPropertyChanged,
        ILanguageInformation,
        ILanguageInformationUpdater
{
    private Language? _language;
    private Language? _deviceLanguage = platform.Language;
    private CountryLanguageVariation? _variation;

    public Language? Language => _language;
    public Language? DeviceLanguage => _deviceLanguage;
    public CountryLanguageVariation? LanguageVariation => _variation;

    public void UpdateLanguage(Language? language) => Update(ref _language, language, nameof(Language));

    public void UpdateDeviceLanguage(Language? language) =>
        Update(ref _deviceLanguage, language, nameof(DeviceLanguage));

    public void UpdateLanguageVariation(CountryLanguageVariation? variation) =>
        Update(ref _variation, variation, nameof(LanguageVariation));

    /// <summary>Clearing a value is always announced, even when it was already clear.</summary>
    private void Update<T>(ref T? storage, T? value, string property)
        where T : struct
    {
        if (value is not null && value.Equals(storage))
            return;
        storage = value;
        RaisePropertyChanged(property);
    }
}

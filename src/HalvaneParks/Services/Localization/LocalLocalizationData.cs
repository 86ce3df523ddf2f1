using Tamsik.Content;

namespace HalvaneParks.Services;

/// <summary>The texts that come with the app, which the boot needs before anything has been downloaded.</summary>
public sealed class LocalLocalizationData : DataAsset
{
    public LanguageId LanguageId { get; init; } = LanguageId.En;
    public TextAsset LocalLocalization { get; init; } = null!;
    public TextAsset DeveloperLocalization { get; init; } = null!;
}

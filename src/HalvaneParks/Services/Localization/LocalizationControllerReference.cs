using Tamsik.Content;

namespace HalvaneParks.Services;

/// <summary>Lets assets reach the controller, which enters itself here.</summary>
public sealed class LocalizationControllerReference : DataAsset
{
    public LocalizationController LocalizationController { get; internal set; } = null!;
}

using Tamsik.Platform;

namespace HalvaneParks.Services.Links;

/// <summary>A web page that exists in English and in French, at an address of its own or among <see cref="OwnPages"/>.</summary>
public sealed record LocalizedUrl(string English, string French)
{
    /// <summary>Goes by the device's language, whatever the game's.</summary>
    public void Open() => Browser.Open(OwnPages.Resolve(Device.Language == SystemLanguage.French ? French : English));
}

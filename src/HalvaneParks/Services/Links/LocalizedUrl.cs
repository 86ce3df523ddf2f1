namespace HalvaneParks.Services;

/// <summary>A web page that exists in English and in French.</summary>
public sealed record LocalizedUrl(string English, string French)
{
    /// <summary>Goes by the device's language, whatever the game's.</summary>
    public void Open() => Browser.Open(Device.Language == SystemLanguage.French ? French : English);
}

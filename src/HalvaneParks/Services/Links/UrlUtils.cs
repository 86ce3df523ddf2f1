namespace HalvaneParks.Services.Links;

/// <summary>Opens the game's pages elsewhere.</summary>
public static class UrlUtils
{
    public const string AppId = "com.tovarin.halvaneparks";
    public const string StoreUrl = $"market://details?id={AppId}";

    /// <summary>
    /// The game's page in the store, as a web page among <see cref="OwnPages"/>: a desktop has no store app to take
    /// <see cref="StoreUrl"/>.
    /// </summary>
    public static readonly LocalizedUrl StorePage = new("store/en", "store/fr");

    /// <summary>A desktop has no app for it, so this is always the web page.</summary>
    public static void OpenFacebookUrl(UrlData page) => Browser.Open(page.BrowserUrl);

    public static void OpenStorePage() => StorePage.Open();
}

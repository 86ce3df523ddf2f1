namespace HalvaneParks.Services;

/// <summary>Opens the game's pages elsewhere.</summary>
public static class UrlUtils
{
    public const string AppId = "com.tovarin.halvaneparks";
    public const string StoreUrl = $"market://details?id={AppId}";

    /// <summary>The game's page in the store, as a web page: a desktop has no store app to take <see cref="StoreUrl"/>.</summary>
    public const string StorePage = $"https://halvane.example/store/{AppId}";

    /// <summary>A desktop has no app for it, so this is always the web page.</summary>
    public static void OpenFacebookUrl(UrlData page) => Browser.Open(page.BrowserUrl);

    public static void OpenStorePage() => Browser.Open(StorePage);
}

namespace HalvaneParks.Services;

/// <summary>Opens the game's pages elsewhere.</summary>
public static class UrlUtils
{
    public const string AppId = "com.tovarin.halvaneparks";
    public const string StoreUrl = $"market://details?id={AppId}";

    /// <summary>A desktop has no app for it, so this is always the web page.</summary>
    public static void OpenFacebookUrl(UrlData page) => Browser.Open(page.BrowserUrl);
}

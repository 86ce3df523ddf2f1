namespace HalvaneParks.Services.Links;

/// <summary>A page's address on the web and in the apps of its network.</summary>
public sealed record UrlData(string BrowserUrl, string IosAppUrl = "", string AndroidAppUrl = "");

namespace HalvaneParks.Services.Links;

/// <summary>
/// Where the game's own pages are served: by the backend that it plays against, whose port is chosen as it starts. So
/// the content may give such a page's address relative to it.
/// </summary>
public static class OwnPages
{
    /// <summary>The backend's address for browsers; none when the game plays without one.</summary>
    public static Uri? Site { get; set; }

    /// <summary>An absolute address as it is; a relative one on <see cref="Site"/>, or as it is without one.</summary>
    public static string Resolve(string address) =>
        Site is { } site && Uri.TryCreate(site, address, out var page) ? page.AbsoluteUri : address;
}

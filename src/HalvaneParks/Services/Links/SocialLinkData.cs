/*
 * Holds the addresses as content: Facebook's comes with app addresses beside the web one, the
 * others are plain strings, empty by default.
 */
using Tamsik.Content;

namespace HalvaneParks.Services.Links;

/// <summary>The game's pages on social networks.</summary>
public sealed class SocialLinkData : DataAsset
{
    public UrlData FacebookUrlData { get; init; } = null!;
    public string InstagramUrl { get; init; } = "";
    public string TwitterUrl { get; init; } = "";
    public string YoutubeUrl { get; init; } = "";
    public string ForumUrl { get; init; } = "";
}

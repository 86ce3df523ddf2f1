using HalvaneParks.Desktop;
using Tamsik.Content;

namespace Workshop;

internal static class WorkshopContent
{
    /// <summary>All of the content, the developer tools' included, with nothing loaded yet.</summary>
    /// <param name="folder">Where the content is; by default the game's own.</param>
    public static ContentLibrary Open(string? folder = null) => Launch.OpenContent(DeveloperBuild.Tools, folder);
}

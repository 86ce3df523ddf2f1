using HalvaneParks.Desktop;
using Tamsik.Content;

namespace Workshop;

internal static class WorkshopContent
{
    /// <summary>All of the content, the developer tools' included, with nothing loaded yet.</summary>
    public static ContentLibrary Open() => Launch.OpenContent(DeveloperBuild.Tools);
}

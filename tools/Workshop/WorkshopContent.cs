using System.Reflection;
using Tamsik.Content;

namespace Workshop;

internal static class WorkshopContent
{
    private static readonly string[] Assemblies =
    [
        "HalvaneParks.DevTools",
        "HalvaneParks",
        "HalvaneParks.LocalServices",
        "Match3Engine",
        "Workshop",
    ];

    /// <summary>All of the content, the developer tools' included, with nothing loaded yet.</summary>
    public static ContentLibrary Open() =>
        new ContentLibrary(Assemblies.Select(Assembly.Load)).AddFolder(ContentLibrary.DefaultFolder);
}

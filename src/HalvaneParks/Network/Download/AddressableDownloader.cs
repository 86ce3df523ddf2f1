using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The base of the remote locations in catalogs, which name it as <c>{AddressableDownloader.ServerPath}</c>.</summary>
public static class AddressableDownloader
{
    public const string ServerPathProperty = $"{nameof(AddressableDownloader)}.{nameof(ServerPath)}";

    public static string ServerPath { get; private set; } = ContentLibrary.DefaultFolder;

    /// <summary>Takes the catalog's host and first folder. The result only marks a location as remote: the manifest has its real URL.</summary>
    public static void UseServerOf(Uri catalogUrl)
    {
        var folder = catalogUrl.Segments is [var root, var first, _, ..] ? root + first : "/";
        ServerPath = $"https://{catalogUrl.IdnHost}{folder}";
        Catalogs.DefineProperty(ServerPathProperty, () => ServerPath);
    }
}

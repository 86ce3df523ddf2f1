using System.Text;
using CorvexNet.Routing;

namespace HalvaneParks.Network;

public sealed partial class DownloadHandler
{
    public const string SERVER_ASSETS_KEY = "ServerAssets";

    private static IReadOnlySet<RoutingManifestOutputAsset> _serverAssets = new HashSet<RoutingManifestOutputAsset>();

    private static string ServerAssetsPath => Path.Combine(Application.PersistentDataPath, SERVER_ASSETS_KEY);

    public static bool ServerAssetsExist() => File.Exists(ServerAssetsPath);

    /// <summary>Keeps the manifest's list of remote files, for starts without a manifest.</summary>
    public static void SaveServerAssets(RoutingManifestOutput manifest)
    {
        _serverAssets = manifest.Assets;
        AtomicFile.Replace(ServerAssetsPath, Encoding.ASCII.GetBytes(ConvertUtils.ToBase64String(_serverAssets)));
    }

    public static void LoadServerAssets() =>
        _serverAssets = ConvertUtils.ToClass<IReadOnlySet<RoutingManifestOutputAsset>>(
            File.ReadAllText(ServerAssetsPath)
        );

    /// <summary>Sends a remote location to the URL that the manifest gives its file.</summary>
    public static string? TransformFunc(string location) =>
        location.Contains("http") ? GetBundleFullUrl(location) : location;

    public static string? GetBundleFullUrl(string addressableUrl) =>
        _serverAssets.FirstOrDefault(asset => addressableUrl.Contains(asset.Filename))?.Url;

    /// <summary>Where the catalog at this URL is kept; null unless its name is a plain "catalog…json", which can replace no other file.</summary>
    public static string? GetLocalCatalogPath(string catalogUrl)
    {
        if (!Uri.TryCreate(catalogUrl, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
            return null;
        var name = url.Segments[^1];
        var isPlain =
            !name.Contains("..")
            && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' or '-');
        return isPlain && IsCatalogName(name) ? Path.Combine(Application.PersistentDataPath, name) : null;
    }

    private static bool IsCatalogName(string name) =>
        name.StartsWith("catalog", StringComparison.Ordinal) && name.EndsWith("json", StringComparison.Ordinal);
}

using System.Text;
using CorvexNet.Routing;
using Tamsik.Platform;

namespace HalvaneParks.Network;

public sealed partial class DownloadHandler
{
    public const string SERVER_ASSETS_KEY = "ServerAssets";

    /// <summary>Far more than the list of any content build; a larger file is no list that this game wrote.</summary>
    private const int MostServerAssetsBytes = 4 << 20;

    private static readonly ILogger ServerAssetsLogger = Logging.GetLogger(SERVER_ASSETS_KEY);

    private static IReadOnlySet<RoutingManifestOutputAsset> _serverAssets = new HashSet<RoutingManifestOutputAsset>();

    /// <summary>The file is there and could not be read this run, so it is left as it is.</summary>
    private static bool _isUnreadable;

    static DownloadHandler() => Engine.Stopped += () => _isUnreadable = false;

    private static string ServerAssetsPath => Path.Combine(Application.PersistentDataPath, SERVER_ASSETS_KEY);

    /// <summary>Keeps the manifest's list of remote files, for starts without a manifest.</summary>
    /// <remarks>Where the disk will not keep it, this run still uses it, and the next start fetches it again.</remarks>
    public static void SaveServerAssets(RoutingManifestOutput manifest)
    {
        _serverAssets = manifest.Assets;
        if (_isUnreadable)
            return;
        try
        {
            AtomicFile.Replace(ServerAssetsPath, Encoding.ASCII.GetBytes(ConvertUtils.ToBase64String(_serverAssets)));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            ServerAssetsLogger.LogWarning(
                $"The list of remote files could not be kept in {ServerAssetsPath}, so the next start fetches it "
                    + $"again: {failure.Message}"
            );
        }
    }

    /// <summary>
    /// Takes the list kept by an earlier start. False where there is none, or it cannot be read: then the list that
    /// this run has from its manifest stands. A file that cannot be read is left as it is; one that was read and holds
    /// no list is set aside, so that this run's list takes its place.
    /// </summary>
    public static bool TryLoadServerAssets()
    {
        if (_isUnreadable || !File.Exists(ServerAssetsPath) && !Directory.Exists(ServerAssetsPath))
            return false;
        string text;
        try
        {
            text = ReadServerAssets();
        }
        catch (NotARegularFileException damage)
        {
            SetServerAssetsAside(damage);
            return false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _isUnreadable = true;
            ServerAssetsLogger.LogWarning(
                $"The list of remote files in {ServerAssetsPath} could not be read, and was left as it is; the "
                    + $"content is checked against the servers' list instead: {failure.Message}"
            );
            return false;
        }
        try
        {
            _serverAssets =
                ConvertUtils.ToClass<IReadOnlySet<RoutingManifestOutputAsset>>(text)
                ?? throw new InvalidDataException("It holds no list.");
            return true;
        }
        catch (Exception damage)
        {
            // Whatever the decoding throws, the file holds no list that this game wrote.
            SetServerAssetsAside(damage);
            return false;
        }
    }

    /// <exception cref="NotARegularFileException">A pipe or a device stands there, or a file larger than any list.</exception>
    private static string ReadServerAssets() =>
        Encoding.ASCII.GetString(RegularFile.ReadAll(ServerAssetsPath, MostServerAssetsBytes));

    private static void SetServerAssetsAside(Exception damage)
    {
        string aside;
        try
        {
            aside = AsideFile.SetAside(ServerAssetsPath);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _isUnreadable = true;
            ServerAssetsLogger.LogWarning(
                $"{ServerAssetsPath} is damaged and could not be set aside, so it is left as it is; the content is "
                    + $"checked against the servers' list instead: {damage.Message} {failure.Message}"
            );
            return;
        }
        ServerAssetsLogger.LogWarning(
            $"{ServerAssetsPath} is damaged, and was set aside as {aside}; the content is checked against the "
                + $"servers' list instead: {damage.Message}"
        );
    }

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

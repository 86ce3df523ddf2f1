using System.IO.Compression;
using System.Security.Cryptography;
using Tamsik.Content;

namespace Tamsik;

/// <summary>Downloaded bundles, each unpacked into a folder named after its hash. A folder that exists is whole.</summary>
internal static class BundleCache
{
    private static readonly HashSet<string> Mounted = [];

    static BundleCache() => Engine.Stopped += Mounted.Clear;

    public static bool Has(Bundle bundle) => Directory.Exists(FolderOf(bundle));

    /// <summary>Makes a cached bundle's assets part of the content.</summary>
    public static void Mount(Bundle bundle)
    {
        if (Mounted.Contains(bundle.Sha256))
            return;
        ContentLibrary.Current.OverlayFolder(FolderOf(bundle));
        Mounted.Add(bundle.Sha256);
    }

    /// <summary>Downloads what is missing, reporting through the load, then mounts all of the bundles.</summary>
    public static async Task MountAsync(IReadOnlyList<Bundle> bundles, LoadHandle load)
    {
        var downloads = bundles
            .Where(bundle => !Has(bundle))
            .Select(bundle => (Bundle: bundle, Request: new WebRequest(Catalogs.UrlOf(bundle))))
            .ToList();
        var total = Math.Max(1f, downloads.Sum(download => download.Bundle.Size));
        load.ProgressSource = () => Math.Min(1, downloads.Sum(download => download.Request.DownloadedBytes) / total);
        foreach (var (bundle, request) in downloads)
            Unpack(bundle, await Catalogs.DownloadAsync(request, load));
        foreach (var bundle in bundles)
            Mount(bundle);
    }

    private static string FolderOf(Bundle bundle) =>
        Path.Combine(Application.TemporaryCachePath, "bundles", bundle.Sha256);

    private static void Unpack(Bundle bundle, byte[] archive)
    {
        if (!SHA256.HashData(archive).SequenceEqual(Convert.FromHexString(bundle.Sha256)))
            throw new InvalidDataException($"{bundle.Location} does not match its hash.");
        // Another load may have fetched the same bundle meanwhile.
        if (Has(bundle))
            return;
        var draft = Directory.CreateDirectory(FolderOf(bundle) + ".tmp");
        ZipFile.ExtractToDirectory(new MemoryStream(archive), draft.FullName, overwriteFiles: true);
        draft.MoveTo(FolderOf(bundle));
    }
}

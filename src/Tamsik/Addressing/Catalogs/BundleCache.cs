using System.IO.Compression;
using System.Security.Cryptography;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Web;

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
        ContentLibrary.Current.OverlayFolder(FolderOf(bundle), bundle.Keys);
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
        var fetched = downloads.Select(download => download.Bundle).ToHashSet();
        foreach (var bundle in bundles)
        {
            if (fetched.Contains(bundle))
                Mount(bundle);
            else if (!TryMountCached(bundle))
            {
                Unpack(bundle, await Catalogs.DownloadAsync(new WebRequest(Catalogs.UrlOf(bundle)), load));
                Mount(bundle);
            }
        }
    }

    /// <summary>
    /// Loads an asset of the bundles, after <see cref="MountAsync"/>. A file of a cached bundle, a picture or a text, is
    /// read only when its asset is first wanted, long after the bundle was mounted: should it no longer read, or a text
    /// no longer be one of its kind, the bundle is set aside and fetched again, and the asset comes from the new one.
    /// </summary>
    public static async Task<T> LoadAsync<T>(string key, IReadOnlyList<Bundle> bundles, LoadHandle load)
        where T : DataAsset
    {
        await MountAsync(bundles, load);
        try
        {
            return Whole(ContentLibrary.Current.Get<T>(key));
        }
        catch (ContentException damaged)
            when (bundles.FirstOrDefault(bundle => Holds(bundle, damaged)) is { } holding && SetAside(holding, damaged))
        {
            // Fetched again into the same folder, and mounted afresh, so that its assets are read anew.
            await MountAsync(bundles, load);
            return Whole(ContentLibrary.Current.Get<T>(key));
        }
    }

    /// <summary>A text that reads but is no longer one of its kind, as a table of texts cut short, is damaged too.</summary>
    private static T Whole<T>(T asset)
        where T : DataAsset =>
        asset is TextAsset text && text.SyntaxMistakes().ToList() is [_, ..] mistakes
            ? throw new ContentException(mistakes)
            : asset;

    /// <summary>Whether a mistake lies in a file of the bundle's folder, which is there.</summary>
    private static bool Holds(Bundle bundle, ContentException damaged) =>
        Has(bundle)
        && damaged.Mistakes.Any(mistake =>
            mistake.StartsWith(FolderOf(bundle) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        );

    /// <summary>
    /// A cached bundle was whole when it was unpacked, but the disk may have damaged it since: one that no longer reads
    /// is set aside, to be fetched again, rather than failing every load for good.
    /// </summary>
    public static bool TryMountCached(Bundle bundle)
    {
        try
        {
            Mount(bundle);
            return true;
        }
        catch (ContentException damaged) when (SetAside(bundle, damaged))
        {
            return false;
        }
    }

    /// <summary>False, leaving the load to fail as it would have, when the folder cannot be moved.</summary>
    private static bool SetAside(Bundle bundle, ContentException damaged)
    {
        var folder = FolderOf(bundle);
        var aside = folder + ".damaged";
        try
        {
            if (Directory.Exists(aside))
                Directory.Delete(aside, recursive: true);
            Directory.Move(folder, aside);
            Mounted.Remove(bundle.Sha256);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached bundle {folder} is damaged, and cannot be set aside: {failure.Message}");
            return false;
        }
        Log.Warning(
            $"The cached bundle {folder} is damaged, so it is set aside as {aside} and fetched again: {damaged.Message}"
        );
        return true;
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

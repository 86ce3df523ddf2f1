using System.Text;
using System.Text.RegularExpressions;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Platform;
using Tamsik.Web;

namespace Tamsik;

/// <summary>The catalogs in use, and how the locations in them become URLs.</summary>
public static partial class Catalogs
{
    /// <summary>Far more than the catalog of any content build; a larger file is no catalog.</summary>
    private const int MaxFileBytes = 64 << 20;

    private static readonly List<Catalog> Added = [];
    private static readonly Dictionary<string, Func<string>> Properties = [];

    static Catalogs() =>
        Engine.Stopped += () =>
        {
            Clear();
            Properties.Clear();
            TransformLocation = null;
        };

    public static IReadOnlyList<Catalog> All => Added;

    /// <summary>Has the last word on the URL of a bundle or of a catalog that the settings list; null means that there is none.</summary>
    public static Func<string, string?>? TransformLocation { get; set; }

    [GeneratedRegex(@"\{([\w.]+)\}")]
    private static partial Regex Placeholder { get; }

    /// <summary>Gives <c>{name}</c> a meaning in locations. It is read afresh each time.</summary>
    public static void DefineProperty(string name, Func<string> value) => Properties[name] = value;

    public static LoadHandle<CatalogSettings> LoadSettingsAsync() =>
        AddressedContent.LoadAsync<CatalogSettings>(CatalogSettings.Id);

    /// <summary>Adds the catalogs that the settings list. One that cannot be had is skipped with a warning, since the player may be offline.</summary>
    public static LoadHandle<IReadOnlyList<Catalog>> InitializeAsync() =>
        new(async load =>
        {
            foreach (var location in ContentLibrary.Current.Find<CatalogSettings>(CatalogSettings.Id)?.Locations ?? [])
            {
                if (Resolve(location) is { } source && await TryFetchAsync(source, load) is { } catalog)
                    Add(catalog);
            }
            return All;
        });

    /// <summary>Reads a catalog from a URL or a file, without putting it to use.</summary>
    public static LoadHandle<Catalog> LoadAsync(string source) => new(load => FetchAsync(source, load));

    /// <summary>Puts a catalog to use, in place of one from the same source. Its cached bundles take effect at once.</summary>
    public static void Add(Catalog catalog)
    {
        Added.RemoveAll(known => known.Source == catalog.Source);
        Added.Add(catalog);
        // One that is damaged is set aside, and the next load of its assets fetches it again.
        foreach (var bundle in catalog.Bundles.Where(BundleCache.Has))
            Log.Guard(cached => BundleCache.TryMountCached(cached), bundle);
    }

    public static void Clear() => Added.Clear();

    /// <summary>The new versions of the catalogs whose source has changed; <see cref="Add"/> them to update.</summary>
    public static LoadHandle<IReadOnlyList<Catalog>> CheckForUpdatesAsync() =>
        new(async load =>
        {
            List<Catalog> updates = [];
            foreach (var known in Added.ToArray())
            {
                if (await TryFetchAsync(known.Source, load) is { } current && current.Json != known.Json)
                    updates.Add(current);
            }
            return updates;
        });

    public static IReadOnlyList<Bundle> Locate(string keyOrLabel) =>
        [.. Added.SelectMany(catalog => catalog.Locate(keyOrLabel)).DistinctBy(bundle => bundle.Sha256)];

    internal static string UrlOf(Bundle bundle) =>
        Resolve(bundle.Location) ?? throw new IOException($"There is no URL for {Expand(bundle.Location)}.");

    internal static async Task<byte[]> DownloadAsync(WebRequest request, LoadHandle load)
    {
        using (load.Released.Register(request.Abort))
            await request.Send().Task;
        return request.Error is null
            ? request.Body
            : throw new IOException($"{request.Url} could not be downloaded: {request.Error}");
    }

    private static string? Resolve(string location) =>
        TransformLocation is null ? Expand(location) : TransformLocation(Expand(location));

    private static string Expand(string location) =>
        Placeholder.Replace(
            location,
            match => Properties.GetValueOrDefault(match.Groups[1].Value)?.Invoke() ?? match.Value
        );

    private static async Task<Catalog> FetchAsync(string source, LoadHandle load) =>
        new(
            source,
            Path.IsPathRooted(source)
                ? RegularFile.ReadAllText(source, MaxFileBytes)
                : Encoding.UTF8.GetString(await DownloadAsync(new WebRequest(source), load))
        );

    private static async Task<Catalog?> TryFetchAsync(string source, LoadHandle load)
    {
        try
        {
            return await FetchAsync(source, load);
        }
        catch (Exception failure)
            when (failure is IOException or System.Text.Json.JsonException or NotARegularFileException)
        {
            Log.Warning($"The catalog {source} is not available: {failure.Message}");
            return null;
        }
    }
}

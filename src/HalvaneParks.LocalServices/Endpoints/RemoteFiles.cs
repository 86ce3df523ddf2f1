using System.IO.Compression;
using System.Text.Json;
using CorvexNet.Routing;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>The downloadable content: a catalog, and the one bundle that it lists.</summary>
public sealed class RemoteFiles(ServiceContent content, Addresses addresses, Switches switches) : IEndpointFamily
{
    private const string Label = "remote";
    private const string BundleName = "extras.zip";

    private readonly RemoteListing _listing = content.Settings.RemoteContent;
    private readonly byte[] _bundle = Pack(content.Settings.RemoteContent.Files.Values);

    private string CatalogName => $"catalog_{_listing.Version}.json";

    public void Map(Gateway gateway)
    {
        gateway.Routes.MapGet(
            $"/assets/{CatalogName}",
            http => Results.Bytes(MakeCatalog(), "application/json").ExecuteAsync(http)
        );
        gateway.Routes.MapGet($"/assets/{BundleName}", Results.Bytes(_bundle, "application/zip").ExecuteAsync);
    }

    internal HashSet<RoutingManifestOutputAsset> Describe() =>
        switches.IsCatalogListed
            ? [Describe(CatalogName, MakeCatalog()), Describe(BundleName, _bundle)]
            : [Describe(BundleName, _bundle)];

    private static string HashOf(byte[] file) => Convert.ToHexStringLower(SHA256.HashData(file));

    private static byte[] Pack(IEnumerable<string> files)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var file in files)
                archive.CreateEntryFromFile(Path.Combine(ContentLibrary.DefaultFolder, file), file);
        }
        return bytes.ToArray();
    }

    private string UrlOf(string name) => $"{addresses.Secure}assets/{name}";

    private RoutingManifestOutputAsset Describe(string name, byte[] file) =>
        new(name, UrlOf(name), file.Length, HashOf(file), metadata: "{}", ReadOnlySet<string>.Empty);

    private byte[] MakeCatalog()
    {
        Bundle[] bundles = [new(UrlOf(BundleName), _bundle.Length, HashOf(_bundle), [Label], [.. _listing.Files.Keys])];
        return JsonSerializer.SerializeToUtf8Bytes(new { bundles }, JsonSerializerOptions.Web);
    }
}

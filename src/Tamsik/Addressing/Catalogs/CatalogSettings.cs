using Tamsik.Content;

namespace Tamsik;

/// <summary>Where the catalogs of remote content are. Without this asset all content is local.</summary>
public sealed class CatalogSettings : DataAsset
{
    public const string Id = "catalogs";

    /// <summary>URLs or files, which may hold <c>{Property}</c> placeholders.</summary>
    public List<string> Locations { get; init; } = [];
}

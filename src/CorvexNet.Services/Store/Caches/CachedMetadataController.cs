/*
 * Stores one metadata value per product key in a record on the device's disk, and saves that
 * record after a change to it.
 */
namespace CorvexNet.Store.Implementation;

/// <inheritdoc cref="ICachedMetadataController"/>
[Service(typeof(ICachedMetadataController))]
[method: Inject]
internal sealed class CachedMetadataController(ICacheLibrary library, IBuildInformation build)
    : NonResettableCacheController<CachedMetadata>(library, build),
        ICachedMetadataController
{
    public bool TryGetMetadata(string productKey, [NotNullWhen(true)] out object? metadata) =>
        GetCache().Entries.TryGetValue(productKey, out metadata);

    public void AddMetadata(string productKey, object? metadata)
    {
        if (metadata is null)
            return;
        var record = GetCache();
        // The indexer replaces an earlier value for the same key. A TextMap is first copied into a
        // map with object keys and values; other values are stored as they are.
        record.Entries[productKey] = metadata is TextMap texts ? AsUntyped(texts) : metadata;
        SaveToDisk(record);
    }

    public void ClearMetadata(string? productKey)
    {
        var record = GetCache();
        // A null key, or one without an entry, changes nothing and so causes no write.
        if (productKey is not null && record.Entries.Remove(productKey))
            SaveToDisk(record);
    }

    /// <summary>The only kind of map that can be sent as a value of any type.</summary>
    private static ReadOnlyDictionary<object, object> AsUntyped(TextMap texts) =>
        new(texts.ToDictionary(object (entry) => entry.Key, object (entry) => entry.Value));
}

/*
 * Describes one downloadable file in the manifest's asset set, with its address, size, checksum
 * and tags. The strings and the tag set are required on construction.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Routing;

/// <summary>A downloadable file of the current asset version.</summary>
[SorventSerializer(typeof(SerializerRoutingManifestOutputAsset))]
public sealed class RoutingManifestOutputAsset(
    string filename,
    string url,
    long size,
    string checksum,
    string metadata,
    IReadOnlySet<string> tags
) : ValueRecord
{
    [SorventField(0, "filename")]
    public string Filename { get; } = Require.Text(filename);

    [SorventField(1, "url")]
    public string Url { get; } = Require.Text(url);

    /// <summary>
    /// Stored without a range check, so a reader cannot count on a positive number.
    /// </summary>
    [SorventField(2, "size")]
    public long Size { get; } = size;

    [SorventField(3, "checksum")]
    public string Checksum { get; } = Require.Text(checksum);

    [SorventField(4, "metadata")]
    public string Metadata { get; } = Require.Text(metadata);

    /// <summary>
    /// A file without tags needs an empty set, since null is refused.
    /// </summary>
    [SorventField(5, "tags")]
    public IReadOnlySet<string> Tags { get; } = Require.NotNull(tags);
}

internal sealed class SerializerRoutingManifestOutputAsset() : SerializerRecord<RoutingManifestOutputAsset>(10802)
{
    /// <summary>
    /// Covers Tags, the only collection among the fields.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<string>();
}

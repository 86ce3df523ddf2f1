/*
 * Carries the catalog of consumables as a serialized record of a version and a map of products,
 * both checked when it is built.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>The catalog of consumables.</summary>
[SorventSerializer(typeof(SerializerSorventIapConfig))]
public sealed class SorventIapConfig(int version, IReadOnlyDictionary<string, SorventIapProductConfig> products)
{
    [SorventField(0, "version", OmitsZero = true)]
    public int Version { get; } = Require.AtLeast(version, 0);

    /// <summary>By product key, which is also the id in every store.</summary>
    [SorventField(1, "products")]
    public IReadOnlyDictionary<string, SorventIapProductConfig> Products { get; } = Require.NotNull(products);
}

internal sealed class SerializerSorventIapConfig() : SerializerRecord<SorventIapConfig>(10621)
{
    /// <summary>
    /// Names the map's key and value types in code, so that ahead-of-time compilation can see which
    /// generic serializer is needed.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, SorventIapProductConfig>();
}

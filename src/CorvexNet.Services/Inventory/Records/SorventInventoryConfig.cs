/*
 * Holds a version number and a map of settings by resource. It is a plain class and not a
 * ValueRecord, so two instances with equal contents do not compare equal.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>The backend's configuration of its inventories.</summary>
[SorventSerializer(typeof(SerializerSorventInventoryConfig))]
public sealed class SorventInventoryConfig(int version, IReadOnlyDictionary<string, object> resources)
{
    [SorventField(0, "version")]
    public int Version { get; } = Require.AtLeast(version, 0);

    /// <summary>
    /// Values are typed as object, so a reader must test or cast them.
    /// </summary>
    [SorventField(1, "resources")]
    public IReadOnlyDictionary<string, object> Resources { get; } = Require.NotNull(resources);
}

internal sealed class SerializerSorventInventoryConfig() : SerializerRecord<SorventInventoryConfig>(130)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, object>();
}

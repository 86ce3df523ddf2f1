/*
 * Holds the amounts of one inventory kind by resource, with the last change where there is one.
 * Kind and Resources must be present, while the last change may be missing.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>The amounts that an account holds.</summary>
[SorventSerializer(typeof(SerializerSorventInventory))]
public sealed class SorventInventory(
    SorventKind kind,
    SorventChange? lastUpdate,
    IReadOnlyDictionary<string, long> resources
) : ValueRecord
{
    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    /// <summary>
    /// Marked optional and stored without a null check, so a reader must handle null.
    /// </summary>
    [SorventField(1, "lastUpdate", optional: true)]
    public SorventChange? LastUpdate { get; } = lastUpdate;

    [SorventField(2, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);
}

internal sealed class SerializerSorventInventory() : SerializerRecord<SorventInventory>(131)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, long>();
}

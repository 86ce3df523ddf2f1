/*
 * Asks for an inventory by its kind alone; unlike the update records it carries no amounts, so its
 * serializer ensures no collection types.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>Names the inventory to read.</summary>
[SorventSerializer(typeof(SerializerInventoryReadInput))]
public sealed class InventoryReadInput(SorventKind kind) : ValueRecord
{
    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);
}

internal sealed class SerializerInventoryReadInput() : SerializerRecord<InventoryReadInput>(10300);

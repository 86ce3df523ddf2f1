/*
 * Carries an ordered list of changes for one inventory kind, checked through Require when the
 * record is built. The serializer below is bound to it by the attribute, and the numbered fields
 * give the layout.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>Changes of amounts, to be made in order.</summary>
[SorventSerializer(typeof(SerializerBatchResourceUpdateInput))]
public sealed class BatchResourceUpdateInput(SorventKind kind, IReadOnlyList<ResourceUpdate> updates) : ValueRecord
{
    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    [SorventField(1, "updates")]
    public IReadOnlyList<ResourceUpdate> Updates { get; } = Require.NotNull(updates);
}

internal sealed class SerializerBatchResourceUpdateInput() : SerializerRecord<BatchResourceUpdateInput>(10303)
{
    /// <summary>
    /// The element type here must stay that of Updates, or the list's serializer is no longer the
    /// one ensured.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<ResourceUpdate>();
}

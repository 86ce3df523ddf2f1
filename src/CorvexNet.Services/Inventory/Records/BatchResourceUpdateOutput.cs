/*
 * Carries the amounts that answer one change of a batch, with an index that ties the answer to
 * that change, so that a reader need not rely on the answer's own place in a list.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>The answer to one change of a batch.</summary>
[SorventSerializer(typeof(SerializerBatchResourceUpdateOutput))]
public sealed class BatchResourceUpdateOutput(int correspondingInputIndex, IReadOnlyDictionary<string, long> resources)
    : ValueRecord
{
    [SorventField(0, "correspondingInputIndex")]
    public int CorrespondingInputIndex { get; } = correspondingInputIndex;

    [SorventField(1, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);
}

internal sealed class SerializerBatchResourceUpdateOutput() : SerializerRecord<BatchResourceUpdateOutput>(10304)
{
    /// <summary>
    /// Key and value types must match those of Resources.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, long>();
}

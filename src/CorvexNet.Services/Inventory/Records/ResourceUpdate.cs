/*
 * Pairs a description with amounts by resource, as an element of BatchResourceUpdateInput.Updates.
 * It names no inventory kind, since the enclosing batch gives one kind for all its changes.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>One change of a batch.</summary>
[SorventSerializer(typeof(SerializerResourceUpdate))]
public sealed class ResourceUpdate(string description, IReadOnlyDictionary<string, long> resources) : ValueRecord
{
    [SorventField(0, "description")]
    public string Description { get; } = Require.Text(description);

    /// <summary>
    /// Null is refused by Require.NotNull; an empty map gets through.
    /// </summary>
    [SorventField(1, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);
}

internal sealed class SerializerResourceUpdate() : SerializerRecord<ResourceUpdate>(10302)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, long>();
}

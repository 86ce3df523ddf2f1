using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>A change of amounts.</summary>
[SorventSerializer(typeof(SerializerInventoryUpdateResourcesInput))]
public sealed class InventoryUpdateResourcesInput(
    SorventKind kind,
    string description,
    IReadOnlyDictionary<string, long> resources,
    string? updateId = null
) : ValueRecord
{
    public const int MaxUpdateIdLength = 64;

    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    /// <summary>Why the amounts change.</summary>
    [SorventField(1, "description")]
    public string Description { get; } = Require.Text(description);

    /// <summary>The difference for each resource; never zero.</summary>
    [SorventField(2, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);

    /// <summary>
    /// Names the change, so that one sent again after its answer was lost is made only once: the backend then answers
    /// what it answered the first time.
    /// </summary>
    [SorventField(3, "updateId", optional: true)]
    public string? UpdateId { get; } = Require.OptionalText(updateId, MaxUpdateIdLength);
}

internal sealed class SerializerInventoryUpdateResourcesInput() : SerializerRecord<InventoryUpdateResourcesInput>(10301)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, long>();
}

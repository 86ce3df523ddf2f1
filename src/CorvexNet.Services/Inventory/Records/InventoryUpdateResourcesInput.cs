namespace CorvexNet.Inventory;

/// <summary>A change of amounts.</summary>
[SorventSerializer(typeof(SerializerInventoryUpdateResourcesInput))]
public sealed class InventoryUpdateResourcesInput(
    SorventKind kind,
    string description,
    IReadOnlyDictionary<string, long> resources
) : ValueRecord
{
    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    /// <summary>Why the amounts change.</summary>
    [SorventField(1, "description")]
    public string Description { get; } = Require.Text(description);

    /// <summary>The difference for each resource; never zero.</summary>
    [SorventField(2, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);
}

internal sealed class SerializerInventoryUpdateResourcesInput()
    : SerializerRecord<InventoryUpdateResourcesInput>(10301);

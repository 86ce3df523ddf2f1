namespace CorvexNet.Inventory;

/// <summary>
/// Contributions that the sender knows of, by contributor. The backend takes each one whose count is above the one it
/// holds, so that the same merge sent twice, or in any order with others, comes to the same amounts.
/// </summary>
[SorventSerializer(typeof(SerializerInventoryMergeInput))]
public sealed class InventoryMergeInput(
    SorventKind kind,
    IReadOnlyDictionary<string, InventoryContribution> contributions
) : ValueRecord
{
    public const int MaxContributorLength = 64;

    [SorventField(0, "kind")]
    public SorventKind Kind { get; } = Require.NotNull(kind);

    /// <summary>Empty to only read the ledger.</summary>
    [SorventField(1, "contributions")]
    public IReadOnlyDictionary<string, InventoryContribution> Contributions { get; } = Require.NotNull(contributions);
}

internal sealed class SerializerInventoryMergeInput() : SerializerRecord<InventoryMergeInput>(10306)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, InventoryContribution>();
}

namespace CorvexNet.Inventory;

/// <summary>
/// An account's amounts and the contributions that make them up. The contributor "" stands for the backend's own
/// changes (purchases, gifts) and for what the account held before contributions were kept.
/// </summary>
[SorventSerializer(typeof(SerializerInventoryLedger))]
public sealed class InventoryLedger(
    IReadOnlyDictionary<string, long> resources,
    IReadOnlyDictionary<string, InventoryContribution> contributions
) : ValueRecord
{
    public const string BackendContributor = "";

    [SorventField(0, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);

    [SorventField(1, "contributions")]
    public IReadOnlyDictionary<string, InventoryContribution> Contributions { get; } = Require.NotNull(contributions);
}

internal sealed class SerializerInventoryLedger() : SerializerRecord<InventoryLedger>(10307)
{
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureMapSerializer<string, InventoryContribution>();
        AotHelper.EnsureMapSerializer<string, long>();
    }
}

using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Inventory;

/// <summary>
/// What one contributor has changed of an account's amounts, in all, and after how many of its changes. A contributor
/// only ever raises its count, so of two versions of its contribution the one with the higher count is the later.
/// </summary>
[SorventSerializer(typeof(SerializerInventoryContribution))]
public sealed class InventoryContribution(long count, IReadOnlyDictionary<string, long> resources) : ValueRecord
{
    /// <summary>
    /// Far above any count that a contributor reaches, one change at a time, and far enough below the largest number
    /// that a count can always be raised.
    /// </summary>
    public const long MaxCount = 1L << 48;

    [SorventField(0, "count")]
    public long Count { get; } = count;

    /// <summary>The sum of its changes for each resource; negative for what it spent of others' credits.</summary>
    [SorventField(1, "resources")]
    public IReadOnlyDictionary<string, long> Resources { get; } = Require.NotNull(resources);

    /// <summary>The amounts that the contributions make up.</summary>
    public static Dictionary<string, long> Sum(IEnumerable<InventoryContribution> contributions)
    {
        var sum = new Dictionary<string, long>();
        foreach (var contribution in contributions)
        foreach (var (key, amount) in contribution.Resources)
            sum[key] = sum.GetValueOrDefault(key) + amount;
        return sum;
    }
}

internal sealed class SerializerInventoryContribution() : SerializerRecord<InventoryContribution>(10305)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, long>();
}

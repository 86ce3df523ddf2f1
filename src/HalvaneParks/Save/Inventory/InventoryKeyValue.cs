using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>An amount in an inventory file.</summary>
public sealed class InventoryKeyValue
{
    [Stored("key")]
    public string Key { get; init; } = "";

    [Stored("value")]
    public long Value { get; init; }
}

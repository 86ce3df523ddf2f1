namespace HalvaneParks.Network;

/// <summary>What an inventory file holds.</summary>
public sealed class InventoryFile
{
    public List<InventoryKeyValue> KeyValueList = [];

    public static InventoryFile Of(IEnumerable<KeyValuePair<string, long>> amounts) =>
        new()
        {
            KeyValueList =
            [
                .. amounts.Select(amount => new InventoryKeyValue { Key = amount.Key, Value = amount.Value }),
            ],
        };

    /// <summary>Of two entries with one key, the later holds.</summary>
    public Dictionary<string, long> ToDictionary()
    {
        Dictionary<string, long> amounts = [];
        foreach (var entry in KeyValueList)
            amounts[entry.Key] = entry.Value;
        return amounts;
    }
}

/*
 * Turns amounts by key into the entry list that an inventory file holds, and that list back into a
 * new dictionary.
 */
namespace HalvaneParks.Save.Inventory;

/// <summary>What an inventory file holds.</summary>
public class InventoryFile
{
    public List<InventoryKeyValue> KeyValueList = [];

    public static InventoryFile Of(IEnumerable<KeyValuePair<string, long>> amounts) =>
        new() { KeyValueList = Entries(amounts) };

    /// <summary>
    /// Copies each amount into a new entry in the order given, so later changes to the source don't
    /// reach the list.
    /// </summary>
    public static List<InventoryKeyValue> Entries(IEnumerable<KeyValuePair<string, long>> amounts) =>
        [.. amounts.Select(amount => new InventoryKeyValue { Key = amount.Key, Value = amount.Value })];

    /// <summary>Of two entries with one key, the later holds.</summary>
    public Dictionary<string, long> ToDictionary() => ToDictionary(KeyValueList);

    /// <inheritdoc cref="ToDictionary()"/>
    public static Dictionary<string, long> ToDictionary(IEnumerable<InventoryKeyValue> entries)
    {
        Dictionary<string, long> amounts = [];
        // Assigning through the indexer lets a repeated key overwrite, where Add would throw: 3
        // and then 5 under one key leave 5.
        foreach (var entry in entries)
            amounts[entry.Key] = entry.Value;
        return amounts;
    }
}

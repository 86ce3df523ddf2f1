using CorvexNet.Inventory;

namespace HalvaneParks.Save.Inventory;

/// <summary>A contribution to the server's inventory, as the file of the last inventory seen keeps it.</summary>
public sealed class ContributionEntry
{
    public string Id = "";

    /// <summary>0 for none.</summary>
    public long Count;

    public List<InventoryKeyValue> KeyValueList = [];

    public InventoryContribution ToContribution() => new(Count, InventoryFile.ToDictionary(KeyValueList));

    public static ContributionEntry Of(string id, InventoryContribution contribution) =>
        new()
        {
            Id = id,
            Count = contribution.Count,
            KeyValueList = InventoryFile.Entries(contribution.Resources),
        };
}

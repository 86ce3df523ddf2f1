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

    /// <summary>
    /// The contributions of the entries, by contributor, as <see cref="ToContribution"/> makes each; one that
    /// <paramref name="held"/> holds alike, at the same count with the same amounts in the same order, is taken from
    /// there rather than made again.
    /// </summary>
    /// <exception cref="ArgumentException">Two entries name one contributor.</exception>
    public static Dictionary<string, InventoryContribution> ToContributions(
        List<ContributionEntry> entries,
        IReadOnlyDictionary<string, InventoryContribution>? held
    )
    {
        var contributions = new Dictionary<string, InventoryContribution>(entries.Count);
        foreach (var entry in entries)
            contributions.Add(
                entry.Id,
                held is not null && held.TryGetValue(entry.Id, out var same) && entry.IsAlike(same)
                    ? same
                    : entry.ToContribution()
            );
        return contributions;
    }

    /// <summary>
    /// Whether the contribution is the one that <see cref="ToContribution"/> makes of this entry: the same count, and
    /// the same amounts in the same order, so that the entry names each key once.
    /// </summary>
    private bool IsAlike(InventoryContribution contribution)
    {
        if (contribution.Count != Count || contribution.Resources.Count != KeyValueList.Count)
            return false;
        var at = 0;
        if (contribution.Resources is Dictionary<string, long> amounts)
        {
            foreach (var (key, amount) in amounts)
                if (!IsAt(at++, key, amount))
                    return false;
            return true;
        }
        foreach (var (key, amount) in contribution.Resources)
            if (!IsAt(at++, key, amount))
                return false;
        return true;
    }

    private bool IsAt(int at, string key, long amount) =>
        KeyValueList[at].Key == key && KeyValueList[at].Value == amount;

    public static ContributionEntry Of(string id, InventoryContribution contribution) =>
        new()
        {
            Id = id,
            Count = contribution.Count,
            KeyValueList = InventoryFile.Entries(contribution.Resources),
        };
}

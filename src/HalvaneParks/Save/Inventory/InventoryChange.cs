namespace HalvaneParks.Save.Inventory;

/// <summary>How the amount of one resource differs between two inventories.</summary>
internal readonly record struct InventoryChange(string Key, long From, long To)
{
    public long Delta => To - From;

    /// <summary>Only the keys of <paramref name="to"/> are looked at; one that <paramref name="from"/> lacks counts as 0.</summary>
    public static List<InventoryChange> Between(
        IReadOnlyDictionary<string, long> from,
        IReadOnlyDictionary<string, long> to
    ) =>
        [
            .. to.Select(amount => new InventoryChange(amount.Key, from.GetValueOrDefault(amount.Key), amount.Value))
                .Where(change => change.Delta != 0),
        ];
}

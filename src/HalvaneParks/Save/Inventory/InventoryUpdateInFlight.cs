namespace HalvaneParks.Save.Inventory;

/// <summary>Changes sent to the server under a name of their own, which the server recognises when they come again.</summary>
public sealed class InventoryUpdateInFlight
{
    /// <summary>Empty when no update is out.</summary>
    public string Id = "";

    public List<InventoryKeyValue> Changes = [];

    public bool IsOut => Id.Length > 0;

    public Dictionary<string, long> Deltas() => InventoryFile.ToDictionary(Changes);

    /// <summary>What the server holds once it has made these changes to <paramref name="amounts"/>.</summary>
    public Dictionary<string, long> AppliedTo(IReadOnlyDictionary<string, long> amounts)
    {
        var result = new Dictionary<string, long>(amounts);
        foreach (var (key, delta) in Deltas())
            result[key] = result.GetValueOrDefault(key) + delta;
        return result;
    }
}

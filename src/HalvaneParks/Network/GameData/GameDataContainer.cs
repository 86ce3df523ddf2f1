/*
 * Looks items up in two steps, the namespace first and then the key, and answers a miss in either
 * with null rather than an exception.
 */
namespace HalvaneParks.Network;

/// <summary>Fetched game data, by namespace.</summary>
public sealed class GameDataContainer
{
    public Dictionary<string, ItemContainer> Dictionary { get; init; } = [];

    public ItemContainer? GetItemContainerByNamespace(string namespaceKey)
    {
        // While the container is empty, as before a fetch, a miss is not logged.
        if (!Dictionary.TryGetValue(namespaceKey, out var items) && Dictionary.Count > 0)
            Trace.Log($"Invalid namespaceKey parameter {namespaceKey}");
        return items;
    }

    public object? GetContentByKey(string namespaceKey, string itemKey)
    {
        if (GetItemContainerByNamespace(namespaceKey) is not { } items)
            return null;
        if (!items.Dictionary.TryGetValue(itemKey, out var content))
            Trace.Log($"Invalid itemKey parameter {itemKey} ");
        return content;
    }
}

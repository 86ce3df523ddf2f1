/*
 * Keeps the container last given to SetModel and decodes single items from it through
 * ConvertUtils.
 */
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>Holds fetched game data, and decodes its items.</summary>
public sealed class GameDataModel : DataAsset
{
    public GameDataContainer Container { get; private set; } = new();

    public void SetModel(GameDataContainer container) => Container = container;

    /// <summary>
    /// An unknown namespace or key comes back as null, on which ToClass throws.
    /// </summary>
    public T GetContentByKey<T>(string namespaceKey, string itemKey) =>
        ConvertUtils.ToClass<T>(Container.GetContentByKey(namespaceKey, itemKey));
}

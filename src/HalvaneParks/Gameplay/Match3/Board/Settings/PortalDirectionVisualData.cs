using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The template of one end of a portal, for each side of a tile.</summary>
public sealed class PortalDirectionVisualData : DataAsset
{
    public Dictionary<Direction.Type, AssetReference<Template>> Sides { get; init; } = [];

    public AssetReference<Template>? GetPortalVisualReference(Direction.Type side) => Find(Sides, side);

    internal static TLook? Find<TKey, TLook>(Dictionary<TKey, TLook> looks, TKey key)
        where TKey : Enum
    {
        if (!looks.TryGetValue(key, out var look))
            Trace.LogError($"Improperly configured visual data for PortalDirection type: {key}");
        return look;
    }
}

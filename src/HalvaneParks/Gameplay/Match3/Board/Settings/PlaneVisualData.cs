/*
 * Finds the template for a type of plane; a type without an entry logs an error and gives null,
 * which callers have to handle.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The template of each kind of plane in flight.</summary>
public sealed class PlaneVisualData : DataAsset
{
    public Dictionary<PlaneType, AssetReference<Template>> Planes { get; init; } = [];

    public AssetReference<Template>? GetPlaneVisualReference(PlaneType type)
    {
        if (!Planes.TryGetValue(type, out var plane))
            Trace.LogError($"Improperly configured visual data for plane type: {type}");
        return plane;
    }
}

/*
 * Looks the layer up by name once and gives it to a transform's whole subtree; a null transform
 * changes nothing.
 */
using Tamsik.Objects;

namespace HalvaneParks.Services.Utilities;

/// <summary>Operations on whole hierarchies.</summary>
public static class TransformUtils
{
    public static void SetLayerRecursively(this Transform? transform, string layerName)
    {
        var layer = Layers.Of(layerName);
        foreach (var sceneObject in transform?.SceneObject.Subtree() ?? [])
            sceneObject.Layer = layer;
    }
}

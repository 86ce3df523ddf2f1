using Tamsik.Objects;

namespace Tamsik.UI;

/// <summary>Runs layout groups and self-sizing labels. Canvases do so at the end of every frame.</summary>
public static class Layout
{
    private const int MostPasses = 4;

    /// <summary>Settles everything under a transform now, for code that needs the outcome at once.</summary>
    public static void Rebuild(Transform root)
    {
        // Sizes flow up from children and stretching flows down to them, so one pass may unsettle what it has passed.
        for (var pass = 0; pass < MostPasses; pass++)
        {
            var resizes = RectTransform.ResizeCount;
            ApplyChildrenFirst(root);
            if (resizes == RectTransform.ResizeCount)
                return;
        }
    }

    private static void ApplyChildrenFirst(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.Children[i] is { SceneObject.ActiveSelf: true } child)
                ApplyChildrenFirst(child);
        }
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutStep step and SceneBehaviour { Enabled: true })
                step.Apply();
        }
    }
}

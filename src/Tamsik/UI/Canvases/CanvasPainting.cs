/*
 * Walks a canvas's tree depth first, drawing each node's components and then its children, so that
 * later siblings cover earlier ones. The painter carries the current shading down the walk, and
 * each node puts back what it found. Raised graphics are set aside in a shared list and drawn once
 * the walk is over, which means that one call must finish before another begins.
 */
using Tamsik.Objects;
using Tamsik.Sprites;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace Tamsik.UI.Canvases;

/// <summary>Draws a canvas's tree, parents before children.</summary>
internal static class CanvasPainting
{
    private static readonly List<(Graphic Graphic, Shading Shading)> Raised = [];

    public static void Draw(Painter painter, Canvas canvas)
    {
        Raised.Clear();
        DrawNode(painter, canvas.Transform);
        // By now every clip is popped, so raised graphics escape the masks above them but keep the
        // fade, grey and warp stored with them.
        foreach (var (graphic, shading) in Raised)
        {
            painter.Shading = shading;
            DrawGraphic(painter, graphic);
        }
    }

    /// <summary>Whether a child is drawn and hit with its parent, as opposed to hidden or sorted on its own.</summary>
    public static bool Includes(Transform child) =>
        child.SceneObject.ActiveSelf
        && child.GetComponent<Canvas>() is null or { Enabled: true, OverridesSorting: false };

    private static void DrawNode(Painter painter, Transform node)
    {
        var inherited = painter.Shading;
        painter.Shading = ShadingOf(node, inherited);
        // Alphas multiply on the way down, so nothing under a fully faded node could show and its
        // whole branch is skipped.
        if (painter.Shading.Alpha > 0)
        {
            DrawComponents(painter, node.SceneObject.Components);
            DrawChildren(painter, node);
        }
        painter.Shading = inherited;
    }

    private static Shading ShadingOf(Transform node, Shading shading)
    {
        // A group at 0.5 inside another at 0.5 gives 0.25.
        if (CanvasGroup.On(node) is { } group)
            shading = shading with { Alpha = shading.Alpha * group.Alpha };
        return node.GetComponent<Control>() is { Enabled: true } control ? control.Shade(shading) : shading;
    }

    private static void DrawComponents(Painter painter, IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true, IsRaised: true } graphic:
                    Raised.Add((graphic, painter.Shading));
                    break;
                case Graphic { Enabled: true } graphic:
                    DrawGraphic(painter, graphic);
                    break;
                // A canvas is itself such a renderer, and its Draw leads back here, so drawing it
                // as a component would recurse without end.
                case FlatRenderer { Enabled: true } renderer and not Canvas:
                    painter.Material = renderer.SharedMaterial;
                    painter.IsAdditive = false;
                    renderer.Draw(painter);
                    break;
            }
        }
    }

    private static void DrawGraphic(Painter painter, Graphic graphic)
    {
        if (graphic.Color.A <= 0)
            return;
        painter.Transform = graphic.Transform.LocalToWorld;
        painter.Material = graphic.Material;
        painter.IsAdditive = graphic.IsAdditive;
        graphic.Draw(painter);
    }

    private static void DrawChildren(Painter painter, Transform node)
    {
        var mask = Mask.On(node);
        if (mask is not null)
        {
            // The mask's area is in the node's own space. The clip starts after the node's
            // components, so the mask cuts its children but not its own picture.
            painter.Transform = node.LocalToWorld;
            painter.PushClip(mask.Area, mask.CornerRadius);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Includes(node.Children[i]))
                DrawNode(painter, node.Children[i]);
        }
        if (mask is not null)
            painter.PopClip();
    }
}

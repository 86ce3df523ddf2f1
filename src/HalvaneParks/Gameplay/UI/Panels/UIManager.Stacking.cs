/*
 * Decides which panel covers which. Within a canvas the order of siblings counts, the last being
 * in front; between the two scene canvases it is their SortingOrder. Positions beside another
 * panel go through PlaceBeside, which works only under a shared parent.
 */
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Cannot be null here, because ParentAt returns null only for a missing canvas.
    /// </summary>
    public UIPanel ParentAtGlobalCanvas(UIPanel panel) => ParentAt(GlobalCanvas, panel)!;

    public UIPanel? ParentAtMatchHeightSceneCanvas(UIPanel panel) => ParentAt(MatchHeightSceneCanvas, panel);

    public UIPanel? ParentAtMatchWidthSceneCanvas(UIPanel panel) => ParentAt(MatchWidthSceneCanvas, panel);

    public UIPanel BringToFront(UIPanel panel)
    {
        panel.Transform.SetAsLastSibling();
        return panel;
    }

    public UIPanel SendToBack(UIPanel panel)
    {
        panel.Transform.SetAsFirstSibling();
        return panel;
    }

    public UIPanel? BringToFrontOf(UIPanel panel, UIPanel sibling) => PlaceBeside(panel, sibling, 1);

    public UIPanel? SendToBackOf(UIPanel panel, UIPanel sibling) => PlaceBeside(panel, sibling, -1);

    public UIPanel BringToFrontOf(UIPanel panel, string siblingId) => PlaceBeside(panel, siblingId, 1);

    public UIPanel SendToBackOf(UIPanel panel, string siblingId) => PlaceBeside(panel, siblingId, -1);

    public void ApplyOrdering(params string[] idsBackToFront)
    {
        // Walks neighbouring pairs from the back: for A, B, C it puts B before A, then C before B.
        // The order matters, since each step builds on the one before. With fewer than two ids
        // there are no pairs and nothing moves.
        foreach (var (behind, inFront) in idsBackToFront.Zip(idsBackToFront.Skip(1)))
            Get(inFront)?.BringToFrontOf(behind);
    }

    public void BringSceneHeightCanvasToFront() => Order(MatchWidthSceneCanvas, MatchHeightSceneCanvas);

    public void BringSceneWidthCanvasToFront() => Order(MatchHeightSceneCanvas, MatchWidthSceneCanvas);

    private static void Order(Canvas? back, Canvas? front)
    {
        back?.SortingOrder = 0;
        front?.SortingOrder = 1;
    }

    private static UIPanel? ParentAt(Canvas? canvas, UIPanel panel)
    {
        if (canvas is null)
        {
            Trace.LogError(Tag, "There is no scene canvas registered.");
            return null;
        }
        // The panel keeps its local placement, so it is laid out relative to the new canvas.
        panel.Transform.SetParent(canvas.Transform, keepWorldPlacement: false);
        return panel;
    }

    private static UIPanel? PlaceBeside(UIPanel panel, UIPanel sibling, int offset)
    {
        if (panel.Transform.Parent != sibling.Transform.Parent)
        {
            Trace.LogError(Tag, "Can't apply parenting operation because UIs don't share the same parent.");
            return null;
        }
        // A sibling at index 0 with offset -1 would give -1, so the index is held at 0.
        panel.Transform.SetSiblingIndex(Math.Max(0, sibling.Transform.SiblingIndex + offset));
        return panel;
    }

    private UIPanel PlaceBeside(UIPanel panel, string siblingId, int offset)
    {
        // Looks only among panels with the same parent, so a missing or differently parented
        // sibling leaves the panel where it is, without the error that the other overload logs.
        if (
            LivePanels().Find(other => other.Id == siblingId && other.Transform.Parent == panel.Transform.Parent) is
            { } sibling
        )
            PlaceBeside(panel, sibling, offset);
        return panel;
    }
}

/*
 * Computes sums and maxima for both directions at once and lets the axis pick the components that
 * matter, so rows and columns share the code. Measure must come first, because it also resizes the
 * children that Arrange then reads. Children with a positive Grow share the room that spacing and
 * the other children leave.
 */
namespace Tamsik.UI;

/// <summary>Places children one after another along an axis.</summary>
public abstract class LineLayout(Axes axis) : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Gives the children the group's own size across the line.</summary>
    public bool Stretches { get; set; }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        ResizeChildren(children);
        var sum = new Vector2(Spacing * Math.Max(0, children.Count - 1));
        var largest = Vector2.Zero;
        foreach (var child in children)
        {
            sum += child.Size;
            largest = Vector2.Max(largest, child.Size);
        }
        return axis.Choose(sum, largest);
    }

    protected override void Arrange(List<RectTransform> children, Rect block)
    {
        var topLeft = new Vector2(block.X, block.Max.Y);
        foreach (var child in children)
        {
            var aligned = block.Min + (block.Size - child.Size) * Align.ToPoint();
            child.MoveCornerTo(axis.Choose(topLeft with { Y = topLeft.Y - child.Size.Y }, aligned));
            // Steps right and down together; Choose reads only X for a row and only Y for a
            // column.
            topLeft += (child.Size + new Vector2(Spacing)) * new Vector2(1, -1);
        }
    }

    private void ResizeChildren(List<RectTransform> children)
    {
        // With 500 of room, spacing 10, one fixed child of 100 and two with Grow 1 and 3, spare is
        // 380, shared as 95 and 285.
        var spare = Room.Size - new Vector2(Spacing * (children.Count - 1));
        var weights = 0f;
        foreach (var child in children)
        {
            weights += GrowthOf(child);
            spare -= GrowthOf(child) > 0 ? Vector2.Zero : child.Size;
        }
        foreach (var child in children)
        {
            var along = GrowthOf(child) > 0 ? Vector2.Max(spare, Vector2.Zero) * GrowthOf(child) / weights : child.Size;
            child.Size = axis.Choose(along, Stretches ? Room.Size : child.Size);
        }
    }

    private static float GrowthOf(RectTransform child) => child.GetComponent<LayoutItem>()?.Grow ?? 0;
}

/*
 * Lays children out on a fixed pitch; LayoutGroup calls Measure, may resize the group to fit, then
 * calls Arrange, and each derives the column count from the room at that moment.
 */
namespace Tamsik.UI;

/// <summary>Places children in equal cells, in reading order. A short last row is aligned like the whole.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set; }

    private Vector2 Pitch => CellSize + Spacing;

    protected override Vector2 Measure(List<RectTransform> children)
    {
        var columns = ColumnsFor(children.Count);
        return Vector2.Max(
            Vector2.Zero,
            new Vector2(columns, (children.Count + columns - 1) / columns) * Pitch - Spacing
        );
    }

    protected override void Arrange(List<RectTransform> children, Rect block)
    {
        var columns = ColumnsFor(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // With 5 children in 3 columns the second row has 1 empty cell, so centring shifts it
            // by half a pitch.
            var emptyCells = Math.Max(0, (row + 1) * columns - children.Count);
            var x = block.X + (column + emptyCells * Align.ToPoint().X) * Pitch.X;
            children[i].Size = CellSize;
            children[i].MoveCornerTo(new Vector2(x, block.Max.Y - CellSize.Y - row * Pitch.Y));
        }
    }

    /// <summary>
    /// The last column needs no spacing after it: 320 of room, cells of 100 and spacing 10 give 330
    /// / 110 = 3.
    /// </summary>
    private int ColumnsFor(int count) =>
        Math.Max(1, Math.Min(count, Columns > 0 ? Columns : (int)((Room.Width + Spacing.X) / Pitch.X)));
}

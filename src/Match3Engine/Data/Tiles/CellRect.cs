/*
 * Describes an area by its lowest and highest cells. When Min exceeds Max on an axis the area is
 * empty: Cells yields nothing and Contains is false.
 */
namespace Match3Engine;

/// <summary>A rectangle of cells, both corners included.</summary>
public readonly record struct CellRect(Vector2Int Min, Vector2Int Max)
{
    /// <summary>Column by column, each from its lowest row up.</summary>
    public IEnumerable<Vector2Int> Cells
    {
        get
        {
            for (var x = Min.X; x <= Max.X; x++)
            for (var y = Min.Y; y <= Max.Y; y++)
                yield return new(x, y);
        }
    }

    /// <summary>
    /// Half sizes leave out the centre, so 5 and 4 give 11 by 9 cells.
    /// </summary>
    public static CellRect Around(Vector2Int centre, int halfWidth, int halfHeight) =>
        new(centre - new Vector2Int(halfWidth, halfHeight), centre + new Vector2Int(halfWidth, halfHeight));

    public bool Contains(Vector2Int cell) => cell.X >= Min.X && cell.X <= Max.X && cell.Y >= Min.Y && cell.Y <= Max.Y;

    /// <summary>
    /// Areas that don't meet give an empty one: columns 0 to 3 and 5 to 8 become Min 5, Max 3.
    /// </summary>
    public CellRect Intersect(CellRect other) =>
        new(
            new(Math.Max(Min.X, other.Min.X), Math.Max(Min.Y, other.Min.Y)),
            new(Math.Min(Max.X, other.Max.X), Math.Min(Max.Y, other.Max.Y))
        );
}

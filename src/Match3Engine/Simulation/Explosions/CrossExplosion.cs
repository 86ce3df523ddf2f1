/*
 * Passes the area base two arms that cross at the origin. Length includes the origin, so a length
 * of 3 reaches 2 cells each way.
 */
namespace Match3Engine.Simulation.Explosions;

/// <summary>Hits a short row and column at once, through walls and obstacles.</summary>
public sealed class CrossExplosion(Match3System system, BlastSite site, CrossExplosionData data)
    : AreaExplosion(
        system,
        site,
        data,
        DestructionSource.CrossExplosion,
        Arms(data.Length - 1),
        Within(data.Length - 1)
    )
{
    /// <summary>
    /// Union keeps the shared origin from being listed twice.
    /// </summary>
    private static IEnumerable<Vector2Int> Arms(int reach) =>
        CellRect.Around(Vector2Int.Zero, reach, 0).Cells.Union(CellRect.Around(Vector2Int.Zero, 0, reach).Cells);

    /// <summary>
    /// With a reach of 2, a step outward from an arm's tip comes to 3 and fails.
    /// </summary>
    private static Func<Vector2Int, Vector2Int, bool> Within(int reach) =>
        (offset, step) => LengthOf(offset + step) <= reach;
}

namespace Match3Engine.Simulation.Explosions;

/// <summary>Hits a square of cells, and the walls inside it.</summary>
public sealed class SquareExplosion(Match3System system, BlastSite site, SquareExplosionData data)
    : AreaExplosion(system, site, data, DestructionSource.SquareExplosion, Square(data.Radius), Within(data.Radius))
{
    private static Func<Vector2Int, Vector2Int, bool> Within(int radius) =>
        (offset, step) => CellRect.Around(Vector2Int.Zero, radius, radius).Contains(offset + step);
}

namespace Match3Engine.Simulation.Explosions;

/// <summary>Hits the cells strictly within a radius, and the walls that do not face outward.</summary>
public sealed class CircleExplosion(Match3System system, BlastSite site, CircleExplosionData data)
    : AreaExplosion(system, site, data, DestructionSource.CircleExplosion, Disc(data.Radius), Within(data.Radius))
{
    private static IEnumerable<Vector2Int> Disc(float radius) =>
        Square((int)radius).Where(offset => LengthOf(offset) < radius);

    private static Func<Vector2Int, Vector2Int, bool> Within(float radius) =>
        (offset, step) => LengthOf(offset + step) <= radius;
}

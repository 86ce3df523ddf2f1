/*
 * Builds six line blasts that share one set of ignored cells, three along rows and three along
 * columns, centred on the origin and its direct neighbours.
 */
namespace Match3Engine.Simulation.Explosions;

/// <summary>Three rows and three columns.</summary>
public sealed class TripleLineExplosion : CompositeLineExplosion
{
    public TripleLineExplosion(Match3System system, BlastSite site, TripleLineExplosionData data)
        : base(system, site.Origin, data)
    {
        foreach (var offset in (ReadOnlySpan<Vector2Int>)[Vector2Int.Zero, Vector2Int.Up, Vector2Int.Down])
            CreateLiner(SiteAt(offset), data.HorizontalLineData, Carpet);
        foreach (var offset in (ReadOnlySpan<Vector2Int>)[Vector2Int.Zero, Vector2Int.Left, Vector2Int.Right])
            CreateLiner(SiteAt(offset), data.VerticalLineData, Carpet);
        Lines[^1].Exploded += RaiseExploded;

        // The centre reuses the site it was given; the neighbours get new ones, moved by the
        // offset.
        BlastSite SiteAt(Vector2Int offset) =>
            offset == Vector2Int.Zero ? site : new(site.Origin + offset, site.IgnoredCoords);
    }
}

namespace Match3Engine.Simulation;

/// <summary>Hits the top piece of every cell on the screen.</summary>
public sealed class ClearGridExplosion : Explosion
{
    private readonly List<Element> _toDestroy;

    public ClearGridExplosion(Match3System system, BlastSite site, ClearGridExplosionData data)
        : base(system, site.Origin, data)
    {
        _toDestroy = Board
            .GetAllTopElements()
            .FindAll(top =>
                top.IsInScreen && top.Model.IsStable && top.IsDamageable() && !site.IgnoredCoords.Contains(top.Coords)
            );
        _toDestroy.ForEach(target => target.Model.ReserveForDestruction(DestructionSource.ClearGridEffect));
    }

    // Once for each of the two balls.
    protected override void PlayVfx()
    {
        base.PlayVfx();
        base.PlayVfx();
    }

    protected override void Explode()
    {
        foreach (var target in _toDestroy)
        {
            target.Hit(2);
            AffectUnderlayElement(Carpet, target.Coords, target);
            ShowTileHighlight(target.Coords);
            Board.DestroyAllWalls(target.Coords);
        }
        ExplodeAndFinish();
    }
}

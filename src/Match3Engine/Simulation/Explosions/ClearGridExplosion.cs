using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Explosions;

/// <summary>Hits the top piece of every cell on the screen.</summary>
public sealed class ClearGridExplosion : Explosion
{
    private readonly List<Element> _toDestroy;

    // The ball on the origin when the two met, which may have moved on by the time the effect plays.
    private readonly Element? _element;

    public ClearGridExplosion(Match3System system, BlastSite site, ClearGridExplosionData data)
        : base(system, site.Origin, data)
    {
        _element = Board.GetTopElementAt(site.Origin);
        _toDestroy = Board
            .GetAllTopElements()
            .FindAll(top =>
                top.IsInScreen && top.Model.IsStable && top.IsDamageable() && !site.IgnoredCoords.Contains(top.Coords)
            );
        _toDestroy.ForEach(target => target.Model.ReserveForDestruction(DestructionSource.ClearGridEffect));
    }

    // Once for each of the two balls: at the origin, and where the ball that stood there is now.
    protected override void PlayVfx()
    {
        base.PlayVfx();
        if (_element is not null)
            Facade.TriggerPlayParticleVfx(_element.Coords, BaseData.VfxType);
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

using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;

namespace Match3Engine.Simulation.Explosions;

/// <summary>
/// Hits an area on behalf of something else. It reserves its targets at once and acts on timers; the cascade waits
/// until it has finished.
/// </summary>
public abstract class Explosion : CascadeMember
{
    protected Explosion(Match3System system, Vector2Int origin, ExplosionData data)
        : base(system)
    {
        (OriginCoords, BaseData) = (origin, data);
        After(data.VfxDelay, PlayVfx);
        After(data.SoundDelay, () => PlaySound(data.Match3Sound));
        After(data.DamageDelay, Explode);
        if (data.ShakeType != Match3GridShakeType.None)
            After(data.ShakeDelay, () => Facade.TriggerGridShake(data.ShakeType));
        Cascade.AddActiveExplosion(this);
        Carpet = Board.GetCarpetAt(origin);
    }

    public event Action? Exploded;
    public event Action? Finished;

    public Vector2Int OriginCoords { get; }

    protected ExplosionData BaseData { get; }

    /// <summary>The carpet that it lays: the one at its origin, unless it is handed one.</summary>
    protected ElementData? Carpet { get; set; }

    /// <summary>
    /// Hands over the carpet that the exploding piece carried. Some kinds of explosion have no use for it.
    /// </summary>
    public virtual void SetCarpetElementData(ElementData? carpet, bool spreadCarpetOnReservedTile = false) { }

    protected abstract void Explode();

    protected virtual void PlayVfx() => Facade.TriggerPlayParticleVfx(OriginCoords, BaseData.VfxType);

    protected void RaiseExploded() => Exploded?.Invoke();

    protected void Finish()
    {
        Cascade.RemoveActiveExplosion(this);
        Finished?.Invoke();
    }

    protected void ExplodeAndFinish()
    {
        RaiseExploded();
        Finish();
    }

    /// <summary>Cleans oil or lays carpet under <paramref name="top"/>, the piece that was hit.</summary>
    protected void AffectUnderlayElement(ElementData? carpet, Vector2Int cell, Element? top)
    {
        if (!Screens.IsInPlay(cell))
            return;
        if (Board.TryGetElementWithComponent<OilComponent>(cell, LayerType.Underlay) is { } oil)
        {
            if (top?.Has<DamageOilOnExplodedComponent>() ?? true)
                oil.GetComponent<ResistanceComponent>()?.Damage();
        }
        else if (top?.Has<SpreadCarpetOnExplodedComponent>() ?? true)
            Meta.SpreadCarpet(carpet, cell);
    }

    protected void ShowTileHighlight(Vector2Int cell)
    {
        if (Board.GetElementAt(cell, LayerType.Underlay)?.Data.ParentOfElement is null)
            Facade.TriggerExplosionTileHighlight(cell);
    }

    /// <summary>Keeps the piece at the origin on the board until its effect is over.</summary>
    protected void KeepSourceFor(float seconds) =>
        Board.TryGetTopElementComponent<ResistanceComponent>(OriginCoords)?.Model.DestructionTime = seconds;

    /// <summary>When the last of a row of trails, sent one after another, has arrived and faded.</summary>
    protected float GetTimeToWait(IEnumerable<Vector2Int> targets, float arcSpeed, float interval, float trailDelay) =>
        targets
            .Select(
                (cell, i) =>
                    Vector2Int.Distance(cell, OriginCoords) / arcSpeed
                    + interval * (i + 1)
                    + BaseData.VfxDelay
                    + trailDelay
            )
            .DefaultIfEmpty()
            .Max();
}

/*
 * Works in two passes over the same target order. The constructor marks the targets and reserves
 * their tiles, and PlayVfx schedules one ReplaceNextElement per target. When the base reports the
 * last trail, DestroyNextElement hits the new pieces one by one at a fixed interval. Targets,
 * _cells and _toDestroy share their indices, so an entry must be added for each target, even where
 * nothing was placed.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Floors;

namespace Match3Engine.Simulation.Explosions;

/// <summary>
/// Turns each piece of the commonest colour into a special piece as its trail arrives, then sets them off in turn.
/// </summary>
public sealed class ReplaceAndDestroyExplosion : ColorExplosion
{
    private readonly List<ElementData> _replacements;
    /// <summary>
    /// A fixed copy of the target cells, needed because the targets themselves are removed from the
    /// board.
    /// </summary>
    private readonly List<Vector2Int> _cells;

    // One entry for each target dealt with so far; null where a cover took the hit.
    private readonly List<Element?> _toDestroy = [];
    /// <summary>
    /// The next entry to set off; it trails behind the length of _toDestroy.
    /// </summary>
    private int _toDestroyIndex;

    public ReplaceAndDestroyExplosion(Match3System system, Vector2Int origin, ReplaceAndDestroyExplosionData data)
        : base(system, origin, data)
    {
        _replacements = data.ElementsToReplaceWith;
        MarkTargets(GetMostPresentElementList(data.TargetElements), DestructionSource.ReplaceAndDestroyEffect);
        _cells = TargetCoords;
        _cells.ForEach(Board.ReserveTile);
    }

    protected override void PlayVfx()
    {
        base.PlayVfx();
        Facade.TriggerTargetRainbowBallReplaceableElements(OriginCoords, Targets.FirstOrDefault()?.Data, [.. _cells]);
        // The timers carry no index. Each one that fires deals with the next target in order, so
        // distances that make a later trail arrive sooner do not disturb the shared indices.
        foreach (var (i, cell) in _cells.Index())
            After(
                Vector2Int.Distance(cell, OriginCoords) / Timings.RainbowBallArcSpeed
                    + Timings.TimeBetweenRainbowBallTrajectories * i
                    + BaseData.VfxDelay,
                ReplaceNextElement
            );
    }

    protected override void StartExplosion()
    {
        Facade.TriggerRainbowBallExplosionFinish(OriginCoords);
        DestroyNextElement();
    }

    private void ReplaceNextElement()
    {
        // The number of entries so far is the index of the next target.
        var (target, cell) = (Targets[_toDestroy.Count], _cells[_toDestroy.Count]);
        if (target is { IsOnBoard: true, Layer: LayerType.OnGrid })
        {
            _toDestroy.Add(Replace(target));
            return;
        }
        // A cover, or a target no longer on the board, gets no replacement. Its tile is freed now,
        // since the second pass skips null entries.
        target.Hit();
        Board.FreeTile(cell);
        AffectUnderlayElement(Carpet, cell, target);
        _toDestroy.Add(null);
    }

    private Element Replace(Element target)
    {
        // Removed rather than hit, so the old piece has to be counted as destroyed by hand.
        Board.RemoveElement(target);
        Meta.CountDestroyed(target.Data, target.Coords);
        var special = Board.AddElement(System.RndUtility.Pick(_replacements), target.Coords, target.Layer);
        // The special piece takes the carpet along, so that its own explosion can spread it.
        if (Carpet is not null)
            ((CarpetCarrierComponent)special.AddComponent(Balance.CarpetCarrierComponentData)).CarpetElementData =
                Carpet;
        Facade.TriggerReplacePiece(special.Data);
        // Marks the piece as spoken for until its turn in the second pass.
        special.Model.ReserveForDestruction(DestructionSource.ReplaceAndDestroyEffectComponent);
        return special;
    }

    // If the next piece has not been placed yet, this only waits.
    private void DestroyNextElement()
    {
        // The index moves on for null entries too, so a cover costs one interval without a hit. If
        // nothing is waiting, it stays put and the same entry is tried next time.
        if (_toDestroyIndex < _toDestroy.Count && _toDestroy[_toDestroyIndex++] is { } special)
        {
            special.Hit();
            Board.FreeTile(_cells[_toDestroyIndex - 1]);
        }
        // Compares with the targets, not the entries so far, so a late replacement is still
        // awaited. With no targets it finishes at once.
        if (_toDestroyIndex < Targets.Count)
            After(Timings.TimeBetweenFrenzyExplosions, DestroyNextElement);
        else
            ExplodeAndFinish();
    }
}

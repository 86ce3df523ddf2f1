/*
 * Picks the pieces of a colour, reserves them in a fixed order and times the blow to the arrival
 * of the last trail. A derived class builds its list with GetElementList or
 * GetMostPresentElementList and hands it to MarkTargets. Explode then works out the wait from
 * Targets and ends in StartExplosion, so marking has to happen before the damage delay runs out.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;

namespace Match3Engine.Simulation.Explosions;

/// <summary>Sends a trail to every piece of one colour. A cover takes the hit for the piece beneath it.</summary>
public abstract class ColorExplosion(Match3System system, Vector2Int origin, ExplosionData data)
    : Explosion(system, origin, data)
{
    /// <summary>Lowest row first, and right to left within a row.</summary>
    protected List<Element> Targets { get; private set; } = [];

    /// <summary>
    /// Read afresh from the pieces on each call; a caller that needs the cells as they were must
    /// keep its own copy.
    /// </summary>
    protected List<Vector2Int> TargetCoords => Targets.ConvertAll(target => target.Coords);

    /// <summary>
    /// Colours without resistance data are left out of the count. On a tie the colour listed first
    /// wins, and no colours at all give an empty list.
    /// </summary>
    protected List<Element> GetMostPresentElementList(List<ElementData> colors) =>
        colors
            .Where(color => color.HasComponentData<ResistanceComponentData>())
            .Select(color => GetElementList(color))
            .MaxBy(targets => targets.Count)
        ?? [];

    /// <summary>Moving pieces are passed over, except <paramref name="swapped"/>.</summary>
    protected List<Element> GetElementList(ElementData color, Element? swapped = null) =>
        [
            .. Board
                .GetAllElementsOfTypeInScreen(color, includeDisabled: true, includeMatchingType: true)
                .Select(piece => Board.GetTopElementAt(piece.Coords))
                .OfType<Element>()
                .Where(top =>
                    !top.Has<BlockRainbowBallComponent>()
                    && !top.Model.IsReserved
                    && (!top.Model.IsMoving || top == swapped)
                ),
        ];

    protected void MarkTargets(List<Element> targets, DestructionSource source)
    {
        // This order decides which trail leaves first, since each trail's delay grows with its
        // index.
        Targets = [.. targets.OrderBy(target => target.Coords.Y).ThenByDescending(target => target.Coords.X)];
        Targets.ForEach(target => target.Model.ReserveForDestruction(source));
    }

    protected float GetTimeToWait(int trails) =>
        GetTimeToWait(
            TargetCoords.Take(trails),
            Timings.RainbowBallArcSpeed,
            Timings.TimeBetweenRainbowBallTrajectories,
            Timings.RainbowBallTrailDelay
        );

    /// <summary>
    /// The wait counts from creation, but this already runs at DamageDelay, so that much is taken
    /// off: a wait of 2 with a delay of 0.5 leaves 1.5.
    /// </summary>
    protected sealed override void Explode() =>
        After(GetTimeToWait(Targets.Count) - BaseData.DamageDelay, StartExplosion);

    /// <summary>The last trail has arrived.</summary>
    protected abstract void StartExplosion();
}

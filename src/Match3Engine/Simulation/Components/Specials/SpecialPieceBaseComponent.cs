using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>A piece that goes off when it is hit or run over.</summary>
public abstract class SpecialPieceBaseComponent<TData>(Element element, TData data, Match3SoundType createdSound)
    : Component<TData>(element, data)
    where TData : ComponentData
{
    /// <summary>The cell it was swapped out of, where its partner is hit even if it has not quite arrived.</summary>
    protected Vector2Int? SwappedCoords { get; private set; }

    protected ElementData? CarriedCarpet => Element.GetComponent<CarpetCarrierComponent>()?.CarpetElementData;

    public override void OnSpawned() => PlaySound(createdSound);

    public override void OnRemovedByTrain() => OnDestructionStarted();

    // The partner gets to make its match before this piece blows it away.
    public override void OnSwapped(Vector2Int originalCoords)
    {
        SwappedCoords = originalCoords;
        if (Board.TryGetElementComponent<MatchableComponent>(originalCoords) is not { } partner)
            return;
        partner.Element.GetComponent<SwappableComponent>()?.FixedUpdate(Time.FixedDelta);
        partner.TryMatch();
    }

    public sealed override void OnDestructionStarted()
    {
        if (System.IsFenzyPhaseActive)
            Facade.TriggerFrenzyPhaseExplosion(Coords, Element.Data);
        GoOff();
    }

    protected abstract void GoOff();

    protected Explosion? Explode(ExplosionData explosionData, ElementData? carpet, List<Vector2Int>? ignored = null)
    {
        var explosion = ExplosionFactory.Create(System, Coords, explosionData, ignored, swappedCoords: SwappedCoords);
        explosion?.SetCarpetElementData(carpet);
        Element.GetComponent<ResistanceComponent>()?.LeaveNeighborsToExplosion();
        return explosion;
    }
}

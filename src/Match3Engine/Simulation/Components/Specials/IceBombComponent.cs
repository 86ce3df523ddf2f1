using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Explodes when its counter runs out, and becomes a plain piece of its colour.</summary>
public sealed class IceBombComponent(Element element, IceBombComponentData data)
    : Component<IceBombComponentData>(element, data)
{
    public override void OnTurnCounterExpired() =>
        ExplosionFactory.Create(System, Coords, Data.Explosion)?.Finished += ReplaceIceBomb;

    private void ReplaceIceBomb()
    {
        // The player may have matched it while it was exploding.
        if (!Element.IsOnBoard || Piece.IsReserved)
            return;
        var wasReserved = Element.Tile.IsReserved;
        Board.ReserveTile(Coords);
        Board.RemoveElement(Element);
        Element.GetComponent<ResistanceComponent>()?.DestroyImmediately();
        Board.AddElement(Element.Data.BehavesAsElement, Coords, LayerType.OnGrid).NotifySpawned();
        if (!wasReserved)
            Board.FreeTile(Coords);
    }
}

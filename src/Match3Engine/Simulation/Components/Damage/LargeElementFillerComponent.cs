using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Passes hits on to the large piece whose cell this is.</summary>
public sealed class LargeElementFillerComponent(Element element, LargeElementFillerComponentData data)
    : Component(element, data)
{
    public override void OnElementDamaged(int damage)
    {
        if (!Piece.IsReserved)
            Piece.ReserveForDestruction(DestructionSource.LargeElementFillerDamaged);
        Piece.MainLargeElement?.Notify(component => component.OnFillerDamaged(Coords, damage));
    }
}

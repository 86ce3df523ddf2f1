/*
 * Gives up one apple per hit, whether the hit lands on the basket's own cell or on a filler cell.
 * Both damage hooks lead to StartAppleDestruction, and FinishAppleDestruction follows after a
 * delay. AmountLeft drops only at that finish, so _beingDestroyed keeps track of the hits under
 * way in the meantime.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>A large basket that gives up an apple for each hit on any of its cells, and goes with the last.</summary>
public sealed class AppleBasketComponent(Element element, AppleBasketComponentData data) : Component(element, data)
{
    // The component of the cell at which each apple on its way out was hit.
    private readonly List<Component> _beingDestroyed = [];

    public int AmountLeft { get; private set; } = data.InitialAmount;

    /// <summary>
    /// With 3 apples left and 3 on their way out this is true, and further hits are ignored. Each
    /// finish then lowers both numbers by one (2 and 2, 1 and 1), so it stays true to the end.
    /// </summary>
    private bool IsEmptying => _beingDestroyed.Count >= AmountLeft;

    public override void OnElementDamaged(int damage)
    {
        if (!Piece.IsReserved)
            Piece.ReserveForDestruction(DestructionSource.AppleBasket);
        StartAppleDestruction(this);
    }

    public override void OnFillerDamaged(Vector2Int coords, int damage) =>
        StartAppleDestruction(Board.TryGetElementComponent<LargeElementFillerComponent>(coords, Element.Layer)!);

    private void StartAppleDestruction(Component cell)
    {
        if (IsEmptying)
            return;
        _beingDestroyed.Add(cell);
        if (IsEmptying)
            ReserveAll();
        Cascade.AddActiveComponent(cell);
        Facade.TriggerAppleDestructionStarted(Coords);
        PlaySound(Match3SoundType.AppleCollect);
        Meta.CountDestroyed(Element.Data.ObjectiveOverride, Coords, skipHudUpdate: true);
        After(Element.Data.BehavesAsElement.CascadeOverride.DestructionTime, () => FinishAppleDestruction(cell));
    }

    private void FinishAppleDestruction(Component cell)
    {
        AmountLeft--;
        _beingDestroyed.Remove(cell);
        // A cell is freed for another hit only while some apple is still unclaimed; otherwise it
        // keeps its reservation.
        if (!IsEmptying)
            cell.Element.Release();
        // Two quick hits put the same cell in the list twice, and it then stays active until its
        // second apple is out.
        if (!_beingDestroyed.Contains(cell))
            Cascade.RemoveActiveComponent(cell);
        if (AmountLeft == 0)
            Element.AddBasicResistance().OnElementDamaged(1);
    }

    private void ReserveAll()
    {
        foreach (var cell in Element.Data.GetFootprint(Coords))
            if (Board.GetElementAt(cell, Element.Layer) is { Model.IsReserved: false } part)
                part.Model.ReserveForDestruction(DestructionSource.AppleBasket);
    }
}

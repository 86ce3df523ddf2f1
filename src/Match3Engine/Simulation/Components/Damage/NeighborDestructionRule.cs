using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>
/// Reserves its piece when a neighbour of the right kind starts to go, and hits it when that neighbour has gone.
/// </summary>
public abstract class NeighborDestructionRule<TData>(Element element, TData data, DestructionSource source)
    : Component<TData>(element, data)
    where TData : ComponentData
{
    private Element? _reservedFor;

    protected bool IsWaiting => _reservedFor is not null;

    // The neighbour may be taken off the board by something that tells nobody.
    public override void FixedUpdate(float deltaTime)
    {
        if (_reservedFor is { IsOnBoard: false })
            GiveUp();
    }

    protected abstract bool AffectsMe(Element neighbor);

    protected void Expect(Element neighbor)
    {
        if (!IsOpenTo(neighbor))
            return;
        _reservedFor = neighbor;
        Piece.ReserveForDestruction(source);
        JoinCascade();
    }

    protected void Suffer(Element neighbor)
    {
        if (!IsOpenTo(neighbor))
            return;
        _reservedFor = null;
        LeaveCascade();
        Element.Hit();
    }

    private bool IsOpenTo(Element neighbor) =>
        (IsWaiting || !(Piece.IsReserved || Element.Tile.IsReserved)) && AffectsMe(neighbor);

    private void GiveUp()
    {
        _reservedFor = null;
        LeaveCascade();
        Element.Release();
    }
}

/*
 * Listens to turn events to choose between two endings: a hit collects the piece after a delay,
 * and a hard turn that passes without one swaps it for its unlit form. OnTurnEnd makes that choice
 * from three flags, and both endings hold the cascade while they run. Because a hit can arrive
 * while the piece is closing, ReplaceForUnlitEbrisk checks again before it replaces anything.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>A lit piece that a hit collects. If a whole move passes without one, it goes out.</summary>
public sealed class EbriskComponent(Element element, EbriskComponentData data)
    : Component<EbriskComponentData>(element, data)
{
    private bool _litInPreviousCascade;
    private bool _isHardTurn;
    private bool _isDestroying;

    public override void OnBoardInitialized() => OnSpawned();

    public override void OnSpawned()
    {
        // A piece lit in the middle of a turn is spared at the end of that turn. OnTurnEnd then
        // clears the flag, so the next hard turn can close it.
        _litInPreviousCascade = System.TurnSubsystem.IsTurnOngoing;
        // Unsubscribing first keeps a single subscription even if both OnBoardInitialized and
        // OnSpawned run; removing a handler that is not there does nothing.
        Cleanup();
        Facade.OnTurnEnd += OnTurnEnd;
        Facade.OnHardTurnStarted += OnHardTurnStarted;
    }

    public override void Cleanup()
    {
        Facade.OnTurnEnd -= OnTurnEnd;
        Facade.OnHardTurnStarted -= OnHardTurnStarted;
    }

    public override void OnElementDamaged(int damage)
    {
        if (_isDestroying)
            return;
        _isDestroying = true;
        Piece.ReserveForDestruction(DestructionSource.Ebrisk);
        Facade.TriggerEbriskCollect(Coords);
        HoldCascadeFor(Data.SecondsToCollect, () => Element.AddBasicResistance().OnElementDamaged(1));
    }

    private void OnHardTurnStarted() => _isHardTurn = true;

    private void OnTurnEnd()
    {
        if (_isHardTurn && !_litInPreviousCascade && !_isDestroying)
            Close();
        _litInPreviousCascade = _isHardTurn = false;
    }

    private void Close()
    {
        Board.ReserveTile(Coords);
        Facade.TriggerEbriskClose(Coords);
        HoldCascadeFor(Data.SecondsToUnlit, ReplaceForUnlitEbrisk);
    }

    /// <summary>
    /// Both endings share this component's place in the cascade, and the end of the closing delay
    /// has just given it up. If a hit came in the meantime, the piece joins again to keep the turn
    /// open until it is collected. The tile is freed in every case, to undo the reservation made in
    /// Close.
    /// </summary>
    private void ReplaceForUnlitEbrisk()
    {
        if (Element.IsOnBoard && !_isDestroying)
        {
            var unlit = Board.ReplaceElement(Coords, Element.Layer, Data.UnlitElement);
            unlit.GrantSpawnInvincibility();
            unlit.NotifySpawned();
        }
        else if (Element.IsOnBoard)
            JoinCascade();
        Board.FreeTile(Coords);
    }
}

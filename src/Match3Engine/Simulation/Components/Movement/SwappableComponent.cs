/*
 * Carries a piece from one cell to another over Timings.SwapTime and then tells it and its
 * surroundings. SwapTo records the trip and joins the cascade, FixedUpdate moves the piece tick by
 * tick, and Finish leaves the cascade, runs the callback and announces the swap. With swapBack the
 * piece makes a second trip home, and that swap is not announced. SwapTo must run while Coords
 * still names the cell being left, because the origin and the carpet are read from it.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Specials;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>Judges a swap of its piece, animates it, and tells the board when it is done.</summary>
public sealed class SwappableComponent(Element element, SwappableComponentData data) : Component(element, data)
{
    private Vector2Int _originCoords;
    private Vector2Int _destinationCoords;
    private bool _moving;
    private bool _forceSwap;
    private bool _swapBack;
    private bool _isReturning;
    private float _currentTime;
    private ElementData? _carpetElementData;
    private Action? _callback;

    /// <summary>Asked while the two pieces stand exchanged.</summary>
    public bool IsSwapValid(Element? other) =>
        MatchableComponent.IsInMatch(Element)
        || Element.Has<DamageOnSwapComponent>()
        || (other is not null && Element.GetComponent<RainbowBallComponent>()?.Targets(other) == true);

    public void SwapTo(Vector2Int destination, bool forceSwap, bool swapBack = false, Action? callback = null)
    {
        (_originCoords, _destinationCoords, _forceSwap, _swapBack, _callback) = (
            Coords,
            destination,
            forceSwap,
            swapBack,
            callback
        );
        (_currentTime, _isReturning) = (0, false);
        _moving = Piece.IsMoving = true;
        // Taken at the start, because by the time the carpet is spread Coords names the
        // destination.
        _carpetElementData = Board.GetCarpetAt(Coords);
        JoinCascade();
    }

    // A piece that is hit on the way still finishes its swap, which its partner and the view wait for.
    public override void OnDestructionStarted() { }

    public override void FixedUpdate(float deltaTime)
    {
        // A special piece may give its partner an extra tick from OnSwapped, so a tick can arrive
        // after the trip has ended.
        if (!_moving)
            return;
        _currentTime += deltaTime;
        // With a SwapTime of 0.2, an elapsed 0.05 puts the piece a quarter of the way. A piece off
        // the board is not drawn, but its time still runs.
        if (_currentTime < Timings.SwapTime)
        {
            if (Element.IsOnBoard)
                Piece.Position = Vector2.Lerp(_originCoords, _destinationCoords, _currentTime / Timings.SwapTime);
            return;
        }
        _currentTime = 0;
        if (Element.IsOnBoard)
            Piece.Position = _destinationCoords;
        // Turns the trip round once: clearing _swapBack makes the next arrival finish, and
        // _isReturning keeps that arrival quiet.
        if (_swapBack)
            (_originCoords, _destinationCoords, _swapBack, _isReturning) = (
                _destinationCoords,
                _originCoords,
                false,
                true
            );
        else
            Finish();
    }

    private void Finish()
    {
        _moving = Piece.IsMoving = false;
        LeaveCascade();
        // Runs even for a piece destroyed on the way. The board check follows it, so a piece that
        // the callback removes is not announced either.
        _callback?.Invoke();
        if (!Element.IsOnBoard)
            return;
        if (!_isReturning)
            AnnounceSwap();
        // Timers run on during a swap, and may have opened a way down meanwhile.
        if (System.TurnSubsystem.IsTurnOngoing)
            Element.Resume();
    }

    private void AnnounceSwap()
    {
        if (Element.Has<SpreadCarpetOnSwapComponent>())
            Meta.SpreadCarpet(_carpetElementData, Coords);
        Element.Notify(component =>
        {
            if (_forceSwap)
                component.OnForcedSwap(_originCoords);
            else
                component.OnSwapped(_originCoords);
            component.OnStabilized();
        });

        // Gathered after the piece's own reactions, so that neighbours which those removed or
        // replaced are not told.
        Element[] around =
        [
            .. Board.GetNeighborsForCoords(
                _originCoords,
                Coords,
                Element.Layer,
                includeDisabled: true,
                includePortals: true
            ),
            .. Board.GetSameCoordsInOtherLayers(_originCoords, Element.Layer),
        ];
        around.Notify(component =>
        {
            if (_forceSwap)
                component.OnNeighborForcedSwap(_originCoords);
            else
                component.OnNeighborSwapped(_originCoords);
        });
        // While the piece now in the origin cell is still moving, the report is left to that
        // piece's own landing.
        if (Board.GetElementAt(_originCoords, Element.Layer) is { Model.IsMoving: false })
            Facade.TriggerSwapCompleted();
    }
}

/*
 * Keeps its piece in the same cell and at the same position as the one a layer below.
 * FallComponent's notification swaps it to the destination cell, and position events then carry it
 * along during the animation.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>Rides along on the piece beneath it.</summary>
public sealed class FollowUnderneathComponent(Element element, FollowUnderneathComponentData data)
    : Component(element, data)
{
    public override void OnBoardInitialized() => Follow();

    public override void OnSpawned() => Follow();

    public override void OnSpawnedFromGenerator(Vector2Int origin, Vector2Int gravityDirection) => Follow();

    public override void OnStartedFallingInOtherLayer(Vector2Int destinationCoords) =>
        Board.SwapElements(Coords, destinationCoords, Element.Layer, fireEvent: true);

    public override void OnStartedMovingInOtherLayer() =>
        Board
            .GetNeighbors(Coords, Element.Layer, includeDisabled: true, includePortals: true)
            .Notify(this, static (component, self) => component.OnNeighborStartedMoving(self.Coords));

    public override void Cleanup() => Facade.OnElementPositionChanged -= OnElementPositionChanged;

    private void Follow()
    {
        // Unsubscribes first, since several callbacks lead here and a second subscription would
        // run the handler twice per event.
        Cleanup();
        Facade.OnElementPositionChanged += OnElementPositionChanged;
        // The event reports only later changes, so the present position is copied once.
        if (Board.GetElementAt(Coords, Element.Layer - 1) is { } underneath)
            Piece.Position = underneath.Model.Position;
    }

    private void OnElementPositionChanged(Vector2Int coords, LayerType layer, Vector2 position)
    {
        if (coords == Coords && layer == Element.Layer - 1)
            Piece.Position = position;
    }
}

using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components;

/// <summary>
/// One behaviour of a piece. Hooks named "Neighbor" tell of the eight cells around it, and those ending in
/// "InOtherLayer" of the other layers. The rainbow-ball hooks fall back on the plain ones.
/// </summary>
public abstract class Component(Element element, ComponentData data) : CascadeMember(element.System)
{
    public Element Element { get; protected set; } = element;
    public ComponentData BaseData { get; } = data;
    public Vector2Int Coords => Element.Coords;

    protected ElementModel Piece => Element.Model;

    public virtual ComponentModel? GetModel() => null;

    public virtual void SetModel(ComponentModel model) { }

    public virtual void SetElement(Element element) =>
        throw new InvalidOperationException("This component cannot be moved");

    /// <summary>The piece has taken the place of its stronger form.</summary>
    public virtual void SetDataFromParent(Element parent) { }

    public virtual void InitializeModifiedProperties(ModifiedProperties overrides) { }

    /// <summary>Whether the piece is about to go where it stands, and so should not slide away.</summary>
    public virtual bool CanDamageElement() => false;

    /// <summary>The kinds that the piece holds inside it.</summary>
    public virtual IEnumerable<ElementData> GetSubElementsData() => [];

    public virtual void OnBoardInitialized() { }

    public virtual void OnMoveUndone() { }

    public virtual void OnSpawned() { }

    public virtual void OnSpawnedFromGenerator(Vector2Int origin, Vector2Int gravityDirection) { }

    public virtual void OnNeighborSpawnedFromGenerator(Vector2Int origin) { }

    public virtual void OnSpawnedFromGeneratorInOtherLayer(Vector2Int origin) { }

    public virtual void OnElementDamaged(int damage) { }

    public virtual void DamageByRainbowBall() { }

    public virtual void OnTargetedByRainbowBall() { }

    public virtual void OnDestructionStarted() => LeaveCascade();

    public virtual void OnNeighborDestructionStarted(Element other) { }

    public virtual void OnNeighborDestructionStartedInOtherLayer(Element neighbor) { }

    public virtual void OnDestroyed() { }

    public virtual void OnDestroyedInOtherLayer(Element other) { }

    public virtual void OnNeighborDestroyed(Element neighbor) { }

    public virtual void OnNeighborDestroyedInOtherLayer(Element neighbor) { }

    public virtual void OnDestructionByRainbowBallStarted() => OnDestructionStarted();

    public virtual void OnNeighborDestructionByRainbowBallStarted(Element other) => OnNeighborDestructionStarted(other);

    public virtual void OnNeighborDestructionByRainbowBallStartedInOtherLayer(Element neighbor) =>
        OnNeighborDestructionStartedInOtherLayer(neighbor);

    public virtual void OnDestroyedByRainbowBall() => OnDestroyed();

    public virtual void OnDestroyedByRainbowBallInOtherLayer(Element other) => OnDestroyedInOtherLayer(other);

    public virtual void OnNeighborDestroyedByRainbowBall(Element neighbor) => OnNeighborDestroyed(neighbor);

    public virtual void OnNeighborDestroyedByRainbowBallInOtherLayer(Element neighbor) =>
        OnNeighborDestroyedInOtherLayer(neighbor);

    public virtual void OnRemovedByTrain() { }

    public virtual void OnRemoved() => Cleanup();

    public virtual void OnStabilized() { }

    public virtual void OnNeighborStabilized(Element neighbor) { }

    public virtual void OnSwapped(Vector2Int originalCoords) { }

    public virtual void OnForcedSwap(Vector2Int originalCoords) { }

    public virtual void OnNeighborSwapped(Vector2Int neighborCoordinates) { }

    public virtual void OnNeighborForcedSwap(Vector2Int neighborCoordinates) { }

    public virtual void OnMatched(MatchGroupModel group) { }

    public virtual void OnMatchedInOtherLayer(Element other, MatchGroupModel group) { }

    public virtual void OnNeighborMatched(Element neighbor, MatchGroupModel group) { }

    public virtual void OnNeighborMatchedInOtherLayer(Element neighbor, MatchGroupModel group) { }

    public virtual void OnNeighborStartedMoving(Vector2Int neighborCoordinates) { }

    public virtual void OnStartedMovingInOtherLayer() { }

    public virtual void OnStartedFallingInOtherLayer(Vector2Int destinationCoords) { }

    public virtual void OnComboedInOtherLayer(Element other) { }

    public virtual void OnNeighborComboed(Element other) { }

    public virtual void OnNeighborComboedInOtherLayer(Element other) { }

    public virtual void OnTileFreed() { }

    public virtual void OnNeighborTileFreed(Vector2Int coords) { }

    public virtual void OnTurnCounterExpired() { }

    public virtual void OnFillerReserved(Vector2Int coords, DestructionSource source) { }

    public virtual void OnFillerDamaged(Vector2Int coords, int damage) { }

    public virtual void OnWallDestroyed() { }

    /// <summary>The piece has left the board, or the level is over: drop any subscriptions.</summary>
    public virtual void Cleanup() { }

    public override string ToString() =>
        $"Component type: {BaseData.Name} Coords: {Coords} State: {State} Hash: {GetHashCode()}";

    protected void JoinCascade() => Cascade.AddActiveComponent(this);

    protected void LeaveCascade() => Cascade.RemoveActiveComponent(this);

    /// <summary>Runs an action after a delay, and keeps the turn from ending before then.</summary>
    protected void HoldCascadeFor(float seconds, Action then)
    {
        JoinCascade();
        After(
            seconds,
            () =>
            {
                LeaveCascade();
                then();
            }
        );
    }

    /// <summary>
    /// Whether what happens to a neighbour can reach this piece: side by side, in view, and with nothing on top of
    /// either. With <paramref name="coverShelters"/> false, a cover on the neighbour's cell does not matter.
    /// </summary>
    protected bool IsExposedTo(Element neighbor, bool checkWalls = true, bool coverShelters = true) =>
        Element.IsInScreen
        && Element.IsTop
        && GridSubsystem.AreAdjacent(Coords, neighbor.Coords)
        && !(checkWalls && Board.IsWallBetweenAdjacent(Coords, neighbor.Coords))
        && !(coverShelters && Board.GetTopElementAt(neighbor.Coords)?.Layer > Element.Layer);
}

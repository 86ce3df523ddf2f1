/*
 * Grows an element into one of its four neighbouring cells when SpreadableSubsystem calls
 * TrySpread with the kind to place and the kinds it may take over. An element that has just
 * spawned sits out until the next hard turn starts. Destruction, or a train running over it,
 * reports its kind to the subsystem, which then holds that kind back.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;

namespace Match3Engine.Simulation.Mechanics.Suds;

/// <summary>Takes over a neighbouring cell when its kind grows.</summary>
public sealed class SpreadableComponent(Element element, SpreadableComponentData data)
    : Component<SpreadableComponentData>(element, data)
{
    private bool _spawnedThisTurn;

    public override void OnSpawned()
    {
        // A second call while the flag is up would subscribe OnNewTurn twice, and the single
        // removal in Cleanup would leave one behind.
        if (_spawnedThisTurn)
            return;
        _spawnedThisTurn = true;
        Facade.OnHardTurnStarted += OnNewTurn;
    }

    public override void Cleanup() => Facade.OnHardTurnStarted -= OnNewTurn;

    public override void OnDestructionStarted() => System.SpreadableSubsystem.SkipElementSpreading(Element.Data);

    public override void OnRemovedByTrain() => OnDestructionStarted();

    public bool TrySpread(ElementData kind, List<ElementData> targets)
    {
        if (_spawnedThisTurn)
            return false;
        // The random start keeps growth from favouring one direction: with first = 3 the
        // directions are tried as 3, 0, 1, 2.
        var first = System.RndUtility.Next(0, 4);
        for (var i = 0; i < 4; i++)
        {
            var cell = Coords + Direction.Clockwise[(first + i) % 4];
            if (!CanTake(cell, kind, targets))
                continue;
            Board.ReplaceElement(cell, Element.Layer, kind);
            PlaySound(Data.SpreadSound);
            Facade.TriggerSpreadableSpread(Coords, cell, kind.Layer);
            if (kind.ParentOfElement is null)
                Meta.IncreaseObjectiveGoal(ObjectiveType.DestroyAll, kind);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The top element decides whether a cell can be taken, and an underlay kind also needs a cell
    /// with no underlay yet.
    /// </summary>
    private bool CanTake(Vector2Int cell, ElementData kind, List<ElementData> targets) =>
        (Data.CanIgnoreWalls || !Board.IsWallBetweenAdjacent(Coords, cell))
        && Screens.AreCoordsInScreen(cell)
        && Board.GetTopElementAt(cell) is { Model.IsStable: true } top
        && targets.Contains(top.Data.BehavesAsElement)
        && !(kind.Layer == LayerType.Underlay && Board.GetElementAt(cell, LayerType.Underlay) is not null);

    private void OnNewTurn()
    {
        _spawnedThisTurn = false;
        Cleanup();
    }
}

/*
 * Turns events about neighbouring cells into spawns. The neighbour callbacks pass through
 * OnCellFreed to TryGenerateElementAt, which checks the cell, asks GetRandomElement for a kind and
 * adds the piece. Subclasses change the choice by overriding GetRandomElement, or the cue by
 * overriding the callbacks.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Drops a new piece into the cell downstream of it whenever that cell is freed.</summary>
public class GeneratorComponent(Element element, GeneratorComponentData data)
    : Component<GeneratorComponentData>(element, data)
{
    public IEnumerable<Vector2Int> GetSpawnGridCoords() => Element.Tile.GravitySteps.Select(step => Coords + step);

    public override void OnNeighborStartedMoving(Vector2Int neighborCoordinates) => OnCellFreed(neighborCoordinates);

    public override void OnNeighborDestroyed(Element neighbor) => OnCellFreed(neighbor.Coords);

    public override void OnNeighborComboed(Element other) => OnCellFreed(other.Coords);

    public override void OnNeighborSwapped(Vector2Int neighborCoordinates) => OnCellFreed(neighborCoordinates);

    public override void OnNeighborForcedSwap(Vector2Int neighborCoordinates) => OnCellFreed(neighborCoordinates);

    public override void OnNeighborTileFreed(Vector2Int coords) => OnCellFreed(coords);

    protected virtual void OnCellFreed(Vector2Int cell) => TryGenerateElementAt(cell);

    protected virtual ElementData? GetRandomElement() => System.RndGenerator.Pick(System.Generators);

    protected void TryGenerateElementAt(Vector2Int target)
    {
        if (System.Generators.Count == 0)
        {
            Trace.LogError(
                "Trying to generate an element but there are no available elements in the list. Check LevelData for this level."
            );
            return;
        }
        // The step from generator to target: from (3, 8) to (3, 7) it is (0, -1), which the
        // generator's tile must have as a gravity direction.
        var gravity = target - Coords;
        // The kind is drawn last, once the cell is known to be usable, because
        // GeneratorExtraComponent counts its spawns inside GetRandomElement. A null kind means no
        // spawn.
        if (
            !GridSubsystem.AreAdjacent(Coords, target)
            || !Element.Tile.HasGravity(gravity)
            || !IsFree(target)
            || GetRandomElement() is not { } kind
        )
            return;

        var spawned = Board.AddElement(kind, target, Element.Layer);
        // Raises the DestroyAll goal for each form in the new piece's strength chain, as the piece
        // adds to what there is to destroy.
        foreach (var form in kind.GetStrengthChain())
            Meta.IncreaseObjectiveGoal(ObjectiveType.DestroyAll, form);
        spawned.Notify(
            (Generator: this, Gravity: gravity),
            static (component, spawn) => component.OnSpawnedFromGenerator(spawn.Generator.Coords, spawn.Gravity)
        );
        Facade.TriggerGeneratorActivated(Coords);
        PlaySound(Data.SoundType);
        // The generator's own components get the same callback as the new piece, but with the
        // filled cell as first argument instead of the generator's.
        Element.Notify(
            (Target: target, Gravity: gravity),
            static (component, spawn) => component.OnSpawnedFromGenerator(spawn.Target, spawn.Gravity)
        );
        // Comes after the piece is on the board, so that a GeneratorOverlayComponent in another
        // layer can cover the same cell.
        Board
            .GetSameCoordsInOtherLayers(Coords, Element.Layer, includeDisabled: true)
            .Notify(target, static (component, target) => component.OnSpawnedFromGeneratorInOtherLayer(target));
    }

    /// <summary>
    /// FindAll builds a new list, so the defaults shared through the component data stay as they
    /// are. Kinds are compared by what they behave as.
    /// </summary>
    protected List<ElementData> FilterExtras(List<ElementData> extras, bool dropUnavailable, bool dropObjectives) =>
        extras.FindAll(kind =>
            !(dropUnavailable && !System.Generators.Contains(kind.BehavesAsElement))
            && !(
                dropObjectives
                && Level.Objectives.Exists(objective => objective.ElementTypes.Contains(kind.BehavesAsElement))
            )
        );

    private bool IsFree(Vector2Int cell) =>
        Board.IsCellActive(cell) && !Board.IsTileReserved(cell) && Board.GetElementAt(cell, Element.Layer) is null;
}

/*
 * Hands the turn counter of a newly spawned piece to the turn counter subsystem, with a starting
 * count that the level can override.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Mechanics.Counters;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Starts the turn counter of each piece that its cell spawns.</summary>
public sealed class GeneratorTurnCounterComponent(Element element, GeneratorTurnCounterComponentData data)
    : GeneratorComponent<GeneratorTurnCounterComponentModel>(element, data)
{
    public override void InitializeModifiedProperties(ModifiedProperties overrides) =>
        Model.InitialCount = overrides.Get("initialCount", ((GeneratorTurnCounterComponentData)Data).InitialCount);

    /// <summary>
    /// The generator is notified with the cell it filled, so origin is where the new piece stands.
    /// A piece without a counter is left alone.
    /// </summary>
    public override void OnSpawnedFromGenerator(Vector2Int origin, Vector2Int gravityDirection)
    {
        if (Board.TryGetElementComponent<TurnCounterComponent>(origin, Element.Layer) is { } counter)
            System.TurnCounterSubsystem.AddComponent(counter, Model.InitialCount);
    }
}

/*
 * Replaces its placeholder when the board starts or when a generator spawns it.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Gives way to a random piece that makes no match.</summary>
public sealed class RandomElementComponent(Element element, RandomElementComponentData data) : Component(element, data)
{
    /// <summary>
    /// The replacement is told here that the board is initialized, since it takes over from the
    /// piece that received the call.
    /// </summary>
    public override void OnBoardInitialized() =>
        System
            .ReplacementSubsystem.ReplaceWithRandomNonMatchingAt(Coords, Element.Layer)
            ?.Notify(component => component.OnBoardInitialized());

    public override void OnSpawnedFromGenerator(Vector2Int origin, Vector2Int gravityDirection) => OnBoardInitialized();
}

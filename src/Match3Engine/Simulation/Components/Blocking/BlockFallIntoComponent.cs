using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>Nothing falls into its cell.</summary>
public sealed class BlockFallIntoComponent(Element element, BlockFallIntoComponentData data) : Component(element, data);

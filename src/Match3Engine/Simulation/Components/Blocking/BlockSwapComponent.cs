using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>The other pieces of its cell cannot be swapped or tapped.</summary>
public sealed class BlockSwapComponent(Element element, BlockSwapComponentData data) : Component(element, data);

using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>The other pieces of its cell match nothing.</summary>
public sealed class BlockMatchComponent(Element element, BlockMatchComponentData data) : Component(element, data);

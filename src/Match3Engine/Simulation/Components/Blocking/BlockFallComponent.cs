using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>The other pieces of its cell do not fall, start a match, get collected or get reshuffled.</summary>
public sealed class BlockFallComponent(Element element, BlockFallComponentData data) : Component(element, data);

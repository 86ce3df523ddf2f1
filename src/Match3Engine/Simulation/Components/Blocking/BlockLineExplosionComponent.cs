using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>A line explosion stops at its cell.</summary>
public sealed class BlockLineExplosionComponent(Element element, BlockLineExplosionComponentData data)
    : Component(element, data);

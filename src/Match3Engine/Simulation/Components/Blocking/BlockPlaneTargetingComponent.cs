using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>Planes never aim at the piece.</summary>
public sealed class BlockPlaneTargetingComponent(Element element, BlockPlaneTargetingComponentData data)
    : Component(element, data);

namespace Match3Engine.Simulation;

/// <summary>Planes never aim at the piece.</summary>
public sealed class BlockPlaneTargetingComponent(Element element, BlockPlaneTargetingComponentData data)
    : Component(element, data);

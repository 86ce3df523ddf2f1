using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>Shelters the pieces beneath it from the wind.</summary>
public sealed class BlockWindUnderneathComponent(Element element, BlockWindUnderneathComponentData data)
    : Component(element, data);

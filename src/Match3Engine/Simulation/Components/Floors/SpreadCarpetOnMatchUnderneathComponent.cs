using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>A shield that lets carpet spread beneath it.</summary>
public sealed class SpreadCarpetOnMatchUnderneathComponent(
    Element element,
    SpreadCarpetOnMatchUnderneathComponentData data
) : Component(element, data);

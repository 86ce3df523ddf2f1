using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>The piece's cell takes the carpet of an explosion that hits it.</summary>
public sealed class SpreadCarpetOnExplodedComponent(Element element, SpreadCarpetOnExplodedComponentData data)
    : Component(element, data);

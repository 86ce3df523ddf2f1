using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>The piece's cell takes the carpet of a match that it is in.</summary>
public sealed class SpreadCarpetOnMatchComponent(Element element, SpreadCarpetOnMatchComponentData data)
    : Component(element, data);

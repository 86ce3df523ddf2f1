namespace Match3Engine.Simulation;

/// <summary>The piece's cell takes the carpet of a match that it is in.</summary>
public sealed class SpreadCarpetOnMatchComponent(Element element, SpreadCarpetOnMatchComponentData data)
    : Component(element, data);

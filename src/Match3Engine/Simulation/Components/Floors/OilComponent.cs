using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>Marks the underlay that explosions clean away.</summary>
public sealed class OilComponent(Element element, OilComponentData data) : Component(element, data);

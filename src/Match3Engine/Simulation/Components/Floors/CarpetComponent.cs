using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>Marks the underlay that matches and explosions spread.</summary>
public sealed class CarpetComponent(Element element, CarpetComponentData data) : Component(element, data);

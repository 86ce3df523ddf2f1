using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>Keeps the piece beneath on the board when it is matched.</summary>
public sealed class ShieldFromMatchComponent(Element element, ShieldFromMatchComponentData data)
    : Component(element, data);

using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>An explosion that hits the piece also hits the oil beneath it.</summary>
public sealed class DamageOilOnExplodedComponent(Element element, DamageOilOnExplodedComponentData data)
    : Component(element, data);

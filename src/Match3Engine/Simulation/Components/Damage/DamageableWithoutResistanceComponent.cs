using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Lets tools and explosions hit a piece that answers hits in its own way.</summary>
public sealed class DamageableWithoutResistanceComponent(Element element, DamageableWithoutResistanceComponentData data)
    : Component(element, data);

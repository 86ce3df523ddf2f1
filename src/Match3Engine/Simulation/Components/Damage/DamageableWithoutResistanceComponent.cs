namespace Match3Engine.Simulation;

/// <summary>Lets tools and explosions hit a piece that answers hits in its own way.</summary>
public sealed class DamageableWithoutResistanceComponent(Element element, DamageableWithoutResistanceComponentData data)
    : Component(element, data);

namespace Match3Engine.Simulation;

/// <summary>Marks the underlay that matches and explosions spread.</summary>
public sealed class CarpetComponent(Element element, CarpetComponentData data) : Component(element, data);

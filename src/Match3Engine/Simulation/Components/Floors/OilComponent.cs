namespace Match3Engine.Simulation;

/// <summary>Marks the underlay that explosions clean away.</summary>
public sealed class OilComponent(Element element, OilComponentData data) : Component(element, data);

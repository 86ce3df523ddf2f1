namespace Match3Engine.Simulation;

/// <summary>A shield that lets carpet spread beneath it.</summary>
public sealed class SpreadCarpetOnMatchUnderneathComponent(
    Element element,
    SpreadCarpetOnMatchUnderneathComponentData data
) : Component(element, data);

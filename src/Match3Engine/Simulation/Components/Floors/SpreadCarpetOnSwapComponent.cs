namespace Match3Engine.Simulation;

/// <summary>The piece drags carpet along when it is swapped off one.</summary>
public sealed class SpreadCarpetOnSwapComponent(Element element, SpreadCarpetOnSwapComponentData data)
    : Component(element, data);

using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>The piece drags carpet along when it is swapped off one.</summary>
public sealed class SpreadCarpetOnSwapComponent(Element element, SpreadCarpetOnSwapComponentData data)
    : Component(element, data);

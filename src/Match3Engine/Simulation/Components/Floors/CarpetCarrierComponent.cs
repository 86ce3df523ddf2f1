using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>Holds the carpet that a special piece will lay when it goes off.</summary>
public sealed class CarpetCarrierComponent(Element element, CarpetCarrierComponentData data) : Component(element, data)
{
    public ElementData? CarpetElementData { get; set; }
}

using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;

namespace Match3Engine.Simulation.Mechanics.Bunnies;

/// <summary>Marks a box that a bunny may enter.</summary>
public sealed class BunnyHidingPlaceComponent(Element element, BunnyHidingPlaceComponentData data)
    : Component(element, data)
{
    public int ResistanceLevel => Element.GetComponent<ResistanceComponent>()?.GetResistanceLevel() ?? 0;
}

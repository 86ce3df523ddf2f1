/*
 * Creates its explosion when an ordinary destruction starts, and leaves the neighbours' own start
 * notices in place, unlike CarpetRollComponent.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>Spills when its piece is destroyed.</summary>
public sealed class OilPitcherComponent(Element element, OilPitcherComponentData data)
    : Component<OilPitcherComponentData>(element, data)
{
    public override void OnDestructionStarted() => ExplosionFactory.Create(System, Coords, Data.Explosion);
}

/*
 * Creates the explosion that lays the carpet when destruction starts, not when it ends.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Floors;

/// <summary>Unrolls carpet along an explosion when its piece is destroyed.</summary>
public sealed class CarpetRollComponent(Element element, CarpetRollComponentData data)
    : Component<CarpetRollComponentData>(element, data)
{
    public override void OnDestructionStarted()
    {
        ExplosionFactory
            .Create(System, Coords, Data.Explosion)
            ?.SetCarpetElementData(Data.CarpetElementData, spreadCarpetOnReservedTile: true);
        // ResistanceComponent reads this flag right after the start notice, so setting it any
        // later would not hold back the neighbours' warning.
        Element.GetComponent<ResistanceComponent>()?.LeaveNeighborsToExplosion();
    }
}

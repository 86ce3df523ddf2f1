namespace Match3Engine.Simulation;

/// <summary>Unrolls carpet along an explosion when its piece is destroyed.</summary>
public sealed class CarpetRollComponent(Element element, CarpetRollComponentData data)
    : Component<CarpetRollComponentData>(element, data)
{
    public override void OnDestructionStarted()
    {
        ExplosionFactory
            .Create(System, Coords, Data.Explosion)
            ?.SetCarpetElementData(Data.CarpetElementData, spreadCarpetOnReservedTile: true);
        Element.GetComponent<ResistanceComponent>()?.LeaveNeighborsToExplosion();
    }
}

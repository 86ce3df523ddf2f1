namespace Match3Engine.Simulation;

/// <summary>Spills when its piece is destroyed.</summary>
public sealed class OilPitcherComponent(Element element, OilPitcherComponentData data)
    : Component<OilPitcherComponentData>(element, data)
{
    public override void OnDestructionStarted() => ExplosionFactory.Create(System, Coords, Data.Explosion);
}

namespace Match3Engine.Simulation;

/// <summary>Blasts the area around it.</summary>
public sealed class BombComponent(Element element, BombComponentData data)
    : SpecialPieceBaseComponent<BombComponentData>(element, data, Match3SoundType.BombCreated)
{
    protected override void GoOff() => Explode(Data.Explosion, CarriedCarpet);
}

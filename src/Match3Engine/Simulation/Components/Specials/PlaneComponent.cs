/*
 * Explodes where it stands, then launches one plane, or two if the level's DoublePlaneUsed is set,
 * each exploding where it lands.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Clears its own neighbours, then flies off to hit something that matters.</summary>
public sealed class PlaneComponent(Element element, PlaneComponentData data)
    : SpecialPieceBaseComponent<PlaneComponentData>(element, data, Match3SoundType.PlaneCreated)
{
    protected override void GoOff()
    {
        // Looked up before the explosion, which may change the cell, and kept for the landings.
        // The carpet carried by the piece comes before the one under it.
        var carpet = CarriedCarpet ?? Board.GetCarpetAt(Coords);
        Explode(Data.TakeOffExplosionData, carpet)?.Exploded += () => TakeOff(carpet);
    }

    private void TakeOff(ElementData? carpet)
    {
        for (var i = 0; i < (LevelModel.DoublePlaneUsed ? 2 : 1); i++)
            System.PlaneSubsystem.Launch(Coords, Data.PlaneType, hasCarpet: carpet is not null).Landed += plane =>
                ExplosionFactory
                    .Create(System, plane.Model.TargetCoords, Data.LandExplosionData, isTransportedByPlane: true)
                    ?.SetCarpetElementData(carpet);
    }
}

using HalvaneParks.Gameplay.Park.Structures;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A ride, shop, landmark or decoration, or an upgrade that stands on top of one.</summary>
public sealed class Building : LandStructure
{
    public void SetPulse(bool active) => StructureObjectViewCamera.SetPulse(active);

    public IReadOnlyList<Transform> GetVfxPoints(bool onlyCenter) =>
        StructureObjectViewCamera.GetVFXPosition(onlyCenter);
}

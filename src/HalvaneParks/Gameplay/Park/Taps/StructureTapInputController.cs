/*
 * Turns each ray from the base class into at most one event, by trying lots, then buildings, then
 * cast members. Lots and buildings are found through their physics layers, cast members by sphere
 * arithmetic over the manager's list. A ray that fails all three tests is dropped.
 */
using HalvaneParks.Gameplay.Park.Taps;
using Tamsik.Content;
using Tamsik.Physics;

namespace HalvaneParks.Gameplay;

/// <summary>Reports taps on empty lots, buildings and cast members, in that order of precedence.</summary>
public sealed class StructureTapInputController : LandTapInputController
{
    [Stored]
    private StructureManager _structureManager = null!;

    public event Action<Building>? BuildingTap;
    public event Action<Cast>? CastTap;
    public event Action<StructureSlot>? StructureSlotTap;

    protected override void OnTap(Ray ray)
    {
        if (
            Pick<StructureSlot>(ray, "StructureSlotCollider") is { IsActiveAndEnabled: true } slot
            && BridgeRefs.ParkDataHelper.IsSectionOwned(slot.StructureData.SectionId)
        )
            StructureSlotTap?.Invoke(slot);
        else if (Pick<Building>(ray, "StructureCollider") is { IsActiveAndEnabled: true } building)
        {
            // A building that can't be viewed still ends the chain, so a cast member behind it
            // gets no tap.
            if (CanBeViewed(building.StructureModel.Data))
                BuildingTap?.Invoke(building);
        }
        else if (_structureManager.Casts.FirstOrDefault(cast => Meets(ray, cast.Collider)) is { } cast)
            CastTap?.Invoke(cast);
    }

    /// <summary>
    /// A decoration also needs a purchased upgrade; for other types being a base structure is
    /// enough.
    /// </summary>
    private static bool CanBeViewed(StructureData structure) =>
        structure.IsBaseStructure
        && (
            structure.Type != StructureType.Decoration || BridgeRefs.StructuresDataHelper.HasPurchasedUpgrade(structure)
        );

    private static bool Meets(Ray ray, SphereCollider? sphere) =>
        sphere is not null
        && RaySphere.GetRaySphereIntersection(ray, sphere.WorldCenter, sphere.WorldRadius).Intersects;
}

/*
 * Passes on a tap only when the first SectionSlotCollider hit leads to a slot whose
 * SectionData.IsAvailable is true; otherwise it raises nothing.
 */
using HalvaneParks.Gameplay.Park.Taps;

namespace HalvaneParks.Gameplay;

/// <summary>Reports taps on sections that are still closed.</summary>
public sealed class SectionTapInputController : LandTapInputController
{
    public event Action<SectionSlot>? SectionSlotTap;

    protected override void OnTap(Ray ray)
    {
        if (Pick<SectionSlot>(ray, "SectionSlotCollider") is { SectionData.IsAvailable: true } slot)
            SectionSlotTap?.Invoke(slot);
    }
}

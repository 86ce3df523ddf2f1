/*
 * Looks up section slots in a list gathered once, on first use; a slot can match only after its
 * Start has filled in its SectionData.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Finds the <see cref="SectionSlot"/>s below it.</summary>
public sealed class SectionsManager : SceneBehaviour
{
    private List<SectionSlot> SectionsSlots => field ??= GetComponentsInChildren<SectionSlot>();

    public SectionSlot? GetSectionSlot(string sectionId) =>
        SectionsSlots.Find(slot => slot.SectionData?.Id == sectionId);

    public List<SectionSlot> GetSectionSlotsByLand(LandId land) =>
        SectionsSlots.FindAll(slot => slot.SectionData?.Land == land);
}

/*
 * Refuses a section that is already owned; otherwise records it, runs mission selection and saves,
 * reporting the outcome in the response.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Hands a section over to the player.</summary>
public sealed class SectionsService : DataAsset
{
    [Stored]
    private MissionsService _missionsService = null!;

    public ResponseBase OwnSection(SectionData section)
    {
        if (BridgeRefs.ParkDataHelper.IsSectionOwned(section.Id))
        {
            Trace.LogError($"[OwnSection {section.Id} failed] Section already owned");
            return new() { Message = "Section already owned" };
        }
        // Ownership is recorded first, so that mission selection and the save both see the new
        // section.
        BridgeRefs.SectionsModel.AddOwned(section.Id);
        _missionsService.RunMissionSelectionLocal();
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new() { Success = true };
    }
}

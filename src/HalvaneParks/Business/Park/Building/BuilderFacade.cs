/*
 * Forwards builds and version changes to StructureBuildService and turns a rise in park level into
 * a pending parade or fireworks with rewards. EarnShows reads the progress that the service left
 * in the response, sets the flags that DayCycleModel reads, and saves.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The build flows' door to the rules. A purchase that raises the park level also earns a show.</summary>
public sealed class BuilderFacade : DataAsset
{
    [Stored]
    private StructureBuildService _structureBuildService = null!;

    [Stored]
    private DayToDayRewardService _dayToDayRewardService = null!;

    public void BuyStructure(BuyStructureRequest request, Action<BuyStructureResponse>? callback = null)
    {
        var response = new BuyStructureResponse();
        _structureBuildService.BuyStructure(request.StructureId, response);
        var progress = response.ParkProgressResponse;
        // Level is read after the purchase: going from 3 to 5 ends level 3's day and level 4's
        // night, so both shows are due.
        EarnShows(
            progress,
            both: BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level - progress.PreviousParkLevel >= 2
        );
        callback?.Invoke(response);
    }

    public BuyStructureResponse ApplyVariant(StructureModel version)
    {
        var response = _structureBuildService.ApplyVariant(version);
        EarnShows(response.ParkProgressResponse, both: false);
        return response;
    }

    public StructureModel SwapVariant(StructureData version) => _structureBuildService.SwapVariant(version);

    public BuyStructureResponse AcquireDecorationBase(StructureData structure) =>
        _structureBuildService.AcquireDecorationBase(structure);

    /// <summary>A parade ends an odd level's day, fireworks an even level's night.</summary>
    private void EarnShows(ParkProgressResponse progress, bool both)
    {
        // A refused purchase leaves the progress at its default, previous level 0, so that both
        // can arrive true; this test stops it.
        if (!progress.ParkLeveledUp)
            return;
        var dayEnded = int.IsOddInteger(progress.PreviousParkLevel);
        if (both || dayEnded)
        {
            BridgeRefs.PlayerProgressionModel.PendingParade.Value = true;
            _dayToDayRewardService.GenerateParadeRewards();
        }
        if (both || !dayEnded)
        {
            BridgeRefs.PlayerProgressionModel.PendingFireworks.Value = true;
            _dayToDayRewardService.GenerateFireworksRewards();
        }
        // The build service saved before these flags and rewards existed, so they need a save of
        // their own.
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}

/*
 * Checks a land purchase step by step, then takes the keys, records the land in LandsModel, saves
 * and reports it to tracking. Each refusal returns before the keys are touched.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Sells a land, and with it its first section, for keys.</summary>
public sealed class LandsService : DataAsset
{
    [Stored]
    private SectionsService _sectionsService = null!;

    public ResponseBase BuyLand(LandData land)
    {
        var park = BridgeRefs.ParkDataHelper;
        if (park.IsLandBought(land.Id))
            return Refuse(land, "Section already bought");
        if (!park.CanBuyLand(land))
            return Refuse(land, "Not enough resources");
        if (park.GetFirstSectionOfLand(land.Id) is not { } firstSection)
            return Refuse(land, "First section data not found.");
        // A first section that is owned already is skipped. Otherwise it must be gained before the
        // keys are taken, so that its refusal, passed on unchanged, costs the player no keys.
        if (
            !park.IsSectionOwned(firstSection)
            && _sectionsService.OwnSection(firstSection) is { Success: false } refusal
        )
            return refusal;
        BridgeRefs.PlayerResourceModel.LandKeyCount.Subtract(land.ResourcesCost);
        BridgeRefs.LandsModel.AddBought(land.Id);
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.HalvaneTrackingFacade.TriggerLandBought(land);
        return new() { Success = true };
    }

    private static ResponseBase Refuse(LandData land, string reason)
    {
        Trace.LogError($"[BuyLand {land.Id} failed] {reason}");
        return new() { Message = reason };
    }
}

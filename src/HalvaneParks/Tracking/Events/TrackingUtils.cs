/*
 * Fills resource change events with amounts and live event details. AddResourceProperties passes
 * each reward except structures to AddResource, which handles the life resources itself and looks
 * the others up in AmountKeys. Lives, the entry point and the active shop are read from shared
 * game state at the moment of the call, so it matters whether a reward is reported before or after
 * it is applied.
 */
using static HalvaneParks.Tracking.ResourceChangeParam;

namespace HalvaneParks.Tracking;

/// <summary>Turns rewards and live events into the properties of a resource change.</summary>
public static class TrackingUtils
{
    /// <summary>
    /// Resources that are reported by their plain amount; one that is missing here and has no case
    /// of its own in AddResource is left out without an error.
    /// </summary>
    private static readonly Dictionary<ResourceType, ResourceChangeParam> AmountKeys = new()
    {
        [ResourceType.HardCurrency] = delta_hc,
        [ResourceType.SoftCurrency] = delta_sc,
        [ResourceType.EventCurrency] = delta_ec,
        [ResourceType.LandKey] = delta_key,
        [ResourceType.BoosterBombLiner] = delta_linerbomb_booster,
        [ResourceType.BoosterRainbowBall] = delta_rainbowball_booster,
        [ResourceType.BoosterDoublePlanes] = delta_doubleplanes_booster,
        [ResourceType.ToolHammer] = delta_hammer_tool,
        [ResourceType.ToolSledgeHammer] = delta_sledgehammer_tool,
        [ResourceType.ToolGlove] = delta_hand_tool,
    };

    public static EntryPoint CurrentEntryPoint =>
        ApplicationTrackingManager.IsInMatch3Scene() ? EntryPoint.match3_scene : EntryPoint.park;

    private static int MissingLives => BridgeRefs.BasicEconomyData.LivesCap - BridgeRefs.PlayerResourceModel.Life.Value;

    /// <summary>Of two rewards of one resource, the later one's amount stays.</summary>
    public static void AddResourceProperties(this BaseResourceChangeEvent change, IEnumerable<RewardModel>? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (reward.RewardType != RewardType.Structure)
                AddResource(change, reward.ResourceType, reward.ResourceAmount);
        }
    }

    /// <summary>Adds nothing when the shop has closed just before its purchase is reported.</summary>
    public static void AddExclusiveShopProperties(this BaseResourceChangeEvent change)
    {
        if (BridgeRefs.ExclusiveShopEventDataHelper.GetActiveEventExclusiveShopEventModel() is not { } shop)
            return;
        // A null difference leaves the duration out; a shop open for two days is reported as 2880
        // minutes.
        if (shop.UtcEndTimestamp - shop.UtcBeginTimestamp is { } duration)
            change.SetProperty(exclusive_shop_event_duration, duration.TotalMinutes);
        change.AddKessimEventProperties(shop);
    }

    public static void AddKessimEventProperties(this BaseResourceChangeEvent change, KessimEventModel liveEvent)
    {
        change.SetProperty(liveops_event_category, liveEvent.Type.ToString());
        change.SetProperty(liveops_event_name, liveEvent.EventName);
        change.SetProperty(liveops_event_id, liveEvent.Id);
        change.SetProperty(liveops_campaign_id, liveEvent.CampaignId);
        change.SetProperty(liveops_event_tracking_id, liveEvent.TrackingId);
    }

    private static void AddResource(BaseResourceChangeEvent change, ResourceType resource, int amount)
    {
        switch (resource)
        {
            case ResourceType.Life:
                // Counts only the lives that fit under the cap: with a cap of 5, 3 lives held and
                // a reward of 4, it reports 2.
                change.SetProperty(delta_lives, Math.Min(amount, MissingLives));
                break;
            case ResourceType.LifeRefill:
                // A refill counts as whatever is missing up to the cap, so the reward's amount
                // plays no part.
                change.SetProperty(delta_lives, MissingLives);
                break;
            // The amount goes under its own key, while delta_lives gets the lives missing up to
            // the cap.
            case ResourceType.InfiniteLives:
                change.SetProperty(delta_lives, MissingLives);
                change.SetProperty(delta_infinitivelives, amount);
                change.SetProperty(infinite_lives, true);
                break;
            case var _ when AmountKeys.TryGetValue(resource, out var key):
                change.SetProperty(key, amount);
                break;
        }
    }
}

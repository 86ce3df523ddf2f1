/*
 * Builds the common body of resource events in two layers. The constructor sets what identifies
 * the change and its level, then fills the remaining keys with neutral values. Subclass
 * constructors and the sender's object initializer run afterwards and replace the neutral values
 * that matter to them. Key texts are the names of ResourceChangeParam members, so renaming a
 * member renames the key that is sent.
 */
using static HalvaneParks.Tracking.ResourceChangeParam;

namespace HalvaneParks.Tracking;

/// <summary>
/// A gain or a spend. Every one has the same flat shape: all keys are there, neutral until they are set. A purchase is
/// two of them under one id, what went out and what came in.
/// </summary>
public abstract class BaseResourceChangeEvent : TrackingEvent
{
    /// <summary>
    /// Text keys are neutral at "0" and not at null or an empty text, so a reader of the data must
    /// take "0" as not set.
    /// </summary>
    private const string NoText = "0";

    /// <summary>
    /// One table serves all events, and its values are only copied into each event's Properties. A
    /// new key belongs here with a value of the type it will later hold, or events that do not set
    /// it will lack it.
    /// </summary>
    private static readonly (ResourceChangeParam Key, object Value)[] Neutral =
    [
        (overflow_sc, 0),
        (overflow_hc, 0),
        (entry_point, NoText),
        (delta_sc, 0),
        (delta_hc, 0),
        (delta_extra_moves, 0),
        (delta_lives, 0),
        (delta_hammer_tool, 0),
        (delta_sledgehammer_tool, 0),
        (delta_hand_tool, 0),
        (delta_linerbomb_booster, 0),
        (delta_doubleplanes_booster, 0),
        (delta_rainbowball_booster, 0),
        (infinite_lives, false),
        (mission_id, NoText),
        (mission_type, NoText),
        (land_id, NoText),
        (land_level, 0),
        (structure_id, NoText),
        (structure_name, NoText),
        (structure_type, NoText),
        (structure_level, 0),
        (decoration_slot, NoText),
        (offer_id, NoText),
        (store_specific_identifier, NoText),
        (cost, 0),
        (transaction_id, NoText),
        (store_transaction_id, NoText),
        (receipt_payload, NoText),
        (google_payload, NoText),
        (currency_iso_code, NoText),
        (success, false),
        (section_id, NoText),
        (delta_key, 0),
        (daily_login_id, NoText),
        (daily_login_day_number, 0),
        (daily_login_reward_hc, 0),
        (daily_login_reward_type, NoText),
        (daily_login_reward_resource_type, NoText),
        (daily_challenge_id, NoText),
        (daily_challenge_name, NoText),
        (daily_challenge_type, NoText),
        (daily_challenge_reward_hc, 0),
        (daily_challenge_reward_type, NoText),
        (delta_infinitivelives, 0),
        (sunset_type, NoText),
        (delta_sunset_item, 0),
        (delta_park_level_points, 0),
        (variant, NoText),
        (delta_tsl_key, 0),
        (delta_ec, 0),
        (liveops_event_category, NoText),
        (liveops_event_name, NoText),
        (liveops_event_id, NoText),
        (liveops_campaign_id, NoText),
        (liveops_event_tracking_id, NoText),
        (exclusive_shop_event_duration, NoText),
    ];

    /// <summary>
    /// The last two parameters default to a free change from gameplay, so a subclass for anything
    /// else has to pass its own.
    /// </summary>
    protected BaseResourceChangeEvent(
        string eventId,
        ResourceChangeFlow direction,
        FeatureType area,
        TransactionType cause,
        EconomicChangeType type = EconomicChangeType.Gameplay,
        EconomicChangeCategory category = EconomicChangeCategory.Free
    )
        : base("ResourceChange")
    {
        SetProperty(resource_change_id, eventId);
        SetProperty(flow, direction);
        SetProperty(economic_change_type, type);
        SetProperty(economic_change_category, category);
        SetProperty(feature, area);
        SetProperty(transaction_type, cause);
        SetProperty(level_id, Tracked.Guid);
        SetProperty(level_number, Tracked.TrackingLevel + 1);
        SetProperty(level_version, Tracked.Version);
        // Runs after the keys above, so a key set there must stay out of Neutral or it would be
        // reset. A subclass may set its keys in its own body, since that runs after this loop.
        foreach (var (key, value) in Neutral)
            SetProperty(key, value);
    }

    /// <summary>Lets a sender set keys as it builds the event.</summary>
    public object? this[ResourceChangeParam key]
    {
        get => Properties[key.ToString()];
        // Works only while an object initializer runs; later changes have to go through
        // SetProperty.
        init => SetProperty(key, value);
    }

    /// <summary>
    /// Assigns instead of adding, so a second value for a key replaces the first. The neutral
    /// values depend on this.
    /// </summary>
    public void SetProperty(ResourceChangeParam key, object? value) => Properties[key.ToString()] = value;
}

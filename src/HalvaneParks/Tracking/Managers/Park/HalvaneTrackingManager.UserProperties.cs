/*
 * Writes the player's settings, progress, device and campaign to user properties. Almost all of it
 * goes through Set, which sends to all providers; the guest-book count goes only to those taking
 * missions. The public setters can be called directly through the Instance with a starting value,
 * and many are also attached to model events. Where an event carries more than the setter needs, a
 * small private adapter at the end picks the value to send.
 */
using Tamsik.Platform;

namespace HalvaneParks.Tracking;

public sealed partial class HalvaneTrackingManager
{
    private const string GuestBookProperty = "nb_guest_book";

    /// <summary>
    /// The names become part of the property names, lowered: ASTC_4x4 is reported as
    /// device_texture_support_astc_4x4. Changing a name here therefore starts a new property, and
    /// adding a pair adds one.
    /// </summary>
    private static readonly (string Name, CompressedTextureFormat Format)[] DESIRABLE_TEXTURE_FORMATS =
    [
        ("ASTC_4x4", CompressedTextureFormat.Astc4x4),
        ("ASTC_6x6", CompressedTextureFormat.Astc6x6),
        ("ASTC_8x8", CompressedTextureFormat.Astc8x8),
        ("ASTC_10x10", CompressedTextureFormat.Astc10x10),
        ("ASTC_12x12", CompressedTextureFormat.Astc12x12),
        ("ETC2_RGBA8", CompressedTextureFormat.Etc2Rgba8),
    ];

    public void SetMusicStatusUserProperty(bool on) => Set("is_music_on", on);

    public void SetSfxStatusUserProperty(bool on) => Set("is_sfx_sound_on", on);

    public void SetLanguageChangedUserProperty(LanguageId language) => Set("game_language", language.ToString());

    public void SetParkLevelUserProperty(int level)
    {
        Set("park_level", level);
        // Besides the level, each call may add to a counter according to the time of day in the
        // park: at Sunset to nb_park_day, at Sunrise to nb_park_night, in any other state to
        // neither. The level is not compared with the last one, so calling this again with the
        // same level counts again.
        var period = BridgeRefs.DayCycleModel.GetCurrentState();
        if (period == DayCyclePeriod.Sunset)
            Providers.All.AddUserProperty("nb_park_day");
        else if (period == DayCyclePeriod.Sunrise)
            Providers.All.AddUserProperty("nb_park_night");
    }

    public void SetEndGameProgressionActiveUserProperty(bool active) => Set("is_end_game", active);

    public void SetParkLandIdUserProperty(LandId land) => Set("land_id", land.ToString());

    public void SetBalanceKeyUserProperty(int keys) => Set("balance_key", keys);

    /// <summary>
    /// Overwrites the count that GuestBookOpenByUser adds to, so it suits a known total and not a
    /// single opening.
    /// </summary>
    public void SetGuestBookOpenCountUserProperty(int count) =>
        Providers.Taking(TrackingEventTypes.Missions).SetUserProperty(GuestBookProperty, count);

    public void SetSupportKeyUserProperty(string key) => Set("customer_support_key", key);

    public void SetAssetVersion(int version) => Set("network_asset_version", version);

    public void SetMinutesOfflineUserProperty(int minutes) => Set("nb_minutes_offline", minutes);

    public void SetPreregistrationUserProperty(bool preregistered) => Set("is_preregistered", preregistered);

    public void SetPrivacyPolicyAcceptedProperty(bool accepted) => Set("privacy_policy_accepted", accepted);

    public void SetGameNotificationAccepted(bool accepted) => Set("game_notification_enabled", accepted);

    public void SetPushNotificationsAccepted(bool accepted) => Set("push_notifications_accepted", accepted);

    public void SetDeviceNotificationAccepted(bool accepted) => Set("device_notification_enabled", accepted);

    public void SetConversionProperty(int value) => Set("adjust_conversion_value", value);

    /// <summary>
    /// Reads both values from the roadmap model and takes no arguments, so the model must already
    /// hold the new roadmap when this is called.
    /// </summary>
    public void SetABTestRoadmapProperties()
    {
        Set("ab_test_roadmap_id", Progression.RoadmapModel.RoadmapId.ToString());
        Set("ab_test_roadmap_version", Progression.RoadmapModel.RoadmapVersion);
    }

    public void SetDeviceSettingsUserProperties()
    {
        Set("device_operating_system", Device.OperatingSystem);
        Set("device_processor_type", Device.ProcessorType);
        Set("device_processor_count", Device.ProcessorCount);
        Set("device_processor_frequency", Device.ProcessorMegahertz);
        Set("device_graphics_memory", Device.Graphics.MemoryMegabytes);
        Set("device_graphics_name", Device.Graphics.Name);
        Set("device_graphics_vendor", Device.Graphics.Vendor);
        Set("device_graphics_type", Device.Graphics.Api);
        // Sends true or false for every format in the table, so a format the device lacks is
        // reported too and not just left out.
        foreach (var (name, format) in DESIRABLE_TEXTURE_FORMATS)
            Set($"device_texture_support_{name.ToLowerInvariant()}", Device.Graphics.Supports(format));
        // Width, height and refresh rate are joined by underscores: a 1080 by 2400 screen at 60
        // gives 1080_2400_60.
        Set("device_screen_resolution", $"{Display.NativeSize.X}_{Display.NativeSize.Y}_{Display.RefreshRate}");
    }

    /// <summary>
    /// Either id may be null and is handed on as it is. Only a null attribution is skipped, by the
    /// method called last.
    /// </summary>
    public void SetAdjustUserProperties(string? adId, string? advertisingId, AdjustAttribution? attribution)
    {
        Set("adjust_adid", adId);
        Set("adjust_idfa", advertisingId);
        SetAdjustAttributionUserProperties(attribution);
    }

    public void SetAdjustAttributionUserProperties(AdjustAttribution? attribution)
    {
        // With no attribution at all, none of the properties below is touched. With one that is
        // partly filled, its null fields are still passed to Set.
        if (attribution is null)
            return;
        Set("adjust_attribution_adid", attribution.Adid);
        Set("adjust_attribution_network", attribution.Network);
        Set("adjust_attribution_adgroup", attribution.Adgroup);
        Set("adjust_attribution_campaign", attribution.Campaign);
        Set("adjust_attribution_creative", attribution.Creative);
        Set("adjust_attribution_clicklabel", attribution.ClickLabel);
        Set("adjust_attribution_trackername", attribution.TrackerName);
        Set("adjust_attribution_trackertoken", attribution.TrackerToken);
    }

    private static void Set(string name, object? value) => Providers.All.SetUserProperty(name, value);

    /// <summary>
    /// Ignores what the event carries and reads the roadmap model again, so the event has to be
    /// raised after the model is updated.
    /// </summary>
    private void OnRoadmapAssigned(RoadmapId roadmap, int version) => SetABTestRoadmapProperties();

    /// <summary>
    /// The experience is dropped, but SetParkLevelUserProperty runs for each such event and with it
    /// the day and night counting.
    /// </summary>
    private void OnParkProgressionChanged(int level, int experience) => SetParkLevelUserProperty(level);

    private void OnEndGameChanged(bool before, bool after) => SetEndGameProgressionActiveUserProperty(after);

    private void OnLandKeysChanged(int before, int after) => SetBalanceKeyUserProperty(after);
}

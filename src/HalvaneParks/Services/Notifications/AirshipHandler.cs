/*
 * Wraps the push SDK for the rest of the game. Initialize hooks up the logging handlers, sets the
 * device's tags and decides whether notifications start out enabled. SetNamedUser ties the device
 * to the account once there is one, and OnUserNotificationEnabled records a later choice by the
 * player. The language tag is also kept in NetworkModel, so that a later run knows which one to
 * take away.
 */
using HalvaneParks.Services.Platform;
using Tamsik.Content;

namespace HalvaneParks.Services.Notifications;

/// <summary>Ties the device to the player in the push service, and keeps the player's choice to get notifications.</summary>
public sealed class AirshipHandler : DataAsset
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("Airship");

    public event EventHandler<string>? TokenReceived;
    public event EventHandler<IReadOnlyDictionary<string, string>>? MessageReceived;

    public PushSdk Sdk { get; } = new();

    /// <summary>The store as the push service's audiences name it: anything but Android counts as Apple's.</summary>
    public static string GetStoreTag() => OperatingSystem.IsAndroid() ? "Google" : "Apple";

    /// <summary>
    /// Call it once: each call adds the four handlers again, and nothing here removes them.
    /// </summary>
    public void Initialize()
    {
        Trace.Log(Tag, "Airship Initialize");
        // With the service disabled, this leaves before any handler, tag or switch is touched.
        if (DisabledServices.IsServiceDisabled(DisabledServices.Service.UrbanAirShip))
        {
            Trace.LogWarning(Tag, "Airship is disabled");
            return;
        }
        Sdk.PushReceived += OnPushReceived;
        Sdk.ChannelUpdated += OnChannelUpdated;
        Sdk.DeepLinkReceived += OnDeepLinkReceived;
        Sdk.PushOpened += OnPushOpened;
        Trace.Log(Tag, "Airship after setting events");
        FillMandatoryTags();
        // The legislation check gives the starting value; IsNotificationsEnabled, which gates the
        // local reminders too, reads the same switch.
        Sdk.UserNotificationsEnabled = LegislationUtil.GetUserCanBeShownContent();
        Trace.Log(Tag, $"Airship Initialized Notifs Enabled: {Sdk.UserNotificationsEnabled}");
    }

    /// <summary>
    /// The country tag is in fact the name of the device's language, such as French. If that was
    /// saved and the device now reports another language, French is removed and the new name added.
    /// </summary>
    public void FillMandatoryTags()
    {
        var (current, previous) = ($"{Device.Language}", BridgeRefs.NetworkModel.CountryTag);
        Trace.Log(Tag, $"Current country tag: {current}");
        Trace.Log(Tag, $"Previous country tag: {previous}");
        // Nothing is removed on a first run, when no tag has been saved, or when the language is
        // the same.
        if (!string.IsNullOrEmpty(previous) && previous != current)
        {
            Sdk.Tags.Remove(previous);
            Trace.Log(Tag, $"Removed previous country tag: {previous}");
        }
        // Saved only after the old value has been used above, since this overwrites the sole
        // record of it.
        BridgeRefs.NetworkModel.CountryTag = current;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // A union, so running this again adds no duplicates and leaves other tags alone.
        Sdk.Tags.UnionWith([current, GetStoreTag()]);
        Trace.Log(Tag, $"Added country tag: {current}");
        Trace.Log(Tag, $"Added store tag: {GetStoreTag()}");
    }

    public void SetNamedUser()
    {
        var account = BridgeRefs.NetworkModel.AccountId;
        Trace.Log(Tag, $"Channel Id is: {Sdk.ChannelId}");
        Trace.Log(Tag, $"Setting named user with account: {account}");
        // Without an account the SDK keeps whatever named user it had, so this has to be called
        // again once the account id is known.
        if (string.IsNullOrEmpty(account))
            return;
        Sdk.NamedUserId = account;
        Trace.Log(Tag, $"NamedUserId set to {Sdk.NamedUserId}");
    }

    public bool IsNotificationsEnabled()
    {
        Trace.Log(Tag, $"IsNotificationsEnabled: {Sdk.UserNotificationsEnabled}");
        return Sdk.UserNotificationsEnabled;
    }

    /// <summary>
    /// Changes the SDK first, then reports the choice to tracking, if there is a tracking manager.
    /// </summary>
    public void OnUserNotificationEnabled(bool accepted)
    {
        Sdk.UserNotificationsEnabled = accepted;
        HalvaneTrackingManager.Instance?.SetGameNotificationAccepted(accepted);
        Trace.Log(Tag, $"UserNotificationsEnabled: {Sdk.UserNotificationsEnabled}");
    }

    public void DisplayMessageCenter() => Sdk.DisplayMessageCenter();

    /// <summary>
    /// Passes the token on with the sender it came with; without subscribers nothing happens.
    /// </summary>
    public void OnTokenReceived(object? sender, string token) => TokenReceived?.Invoke(sender, token);

    public void OnMessageReceived(object? sender, IReadOnlyDictionary<string, string> data) =>
        MessageReceived?.Invoke(sender, data);

    private static void OnPushReceived(PushSdk.Message message) => LogPush("Received push! ", message);

    private static void OnPushOpened(PushSdk.Message message) => LogPush("Opened Push! ", message);

    private static void OnChannelUpdated(string channelId) => Trace.Log($"Channel updated: {channelId}");

    private static void OnDeepLinkReceived(string link) => Trace.Log($"Received deep link: {link}");

    private static void LogPush(string what, PushSdk.Message message)
    {
        Trace.Log(what + message.Alert);
        // A message without extras goes through an empty list, so just its alert is logged.
        foreach (var (key, value) in message.Extras?.ToList() ?? [])
            Trace.Log("Extras Key = {0}, Value = {1}", key, value);
    }
}

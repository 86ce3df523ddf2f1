/*
 * Turns method calls into the events that a push service would raise. Receive, Open and FollowLink
 * pass their argument straight on and keep nothing, so without a subscriber it is lost. The
 * notification switch lives in Preferences, while the channel, user and tags are held in memory
 * only.
 */
namespace HalvaneParks.Services.Platform;

/// <summary>Stands in for the push service on the desktop: it keeps what it is told and delivers what it is handed.</summary>
public sealed class PushSdk
{
    private const string EnabledKey = "push.userNotificationsEnabled";

    public event Action<Message>? PushReceived;
    public event Action<Message>? PushOpened;
    public event Action<string>? ChannelUpdated;
    public event Action<string>? DeepLinkReceived;

    /// <summary>Kept across runs.</summary>
    public bool UserNotificationsEnabled
    {
        // Reads as off until it has been set for the first time.
        get => Preferences.GetInt(EnabledKey, 0) != 0;
        set => Preferences.SetInt(EnabledKey, value ? 1 : 0);
    }

    public string ChannelId { get; private set; } = "";
    public string? NamedUserId { get; set; }
    public HashSet<string> Tags { get; } = [];

    public void DisplayMessageCenter() => Trace.Log("The desktop has no message centre.");

    public void Receive(Message message) => PushReceived?.Invoke(message);

    public void Open(Message message) => PushOpened?.Invoke(message);

    public void FollowLink(string link) => DeepLinkReceived?.Invoke(link);

    public void UpdateChannel(string channelId)
    {
        // Assigned before the event, so that a handler reading ChannelId sees the new value.
        ChannelId = channelId;
        ChannelUpdated?.Invoke(channelId);
    }

    public sealed record Message(string Alert, IReadOnlyDictionary<string, string>? Extras = null);
}

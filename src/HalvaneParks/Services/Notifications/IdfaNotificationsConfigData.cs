namespace HalvaneParks.Services.Notifications;

/// <summary>When the player may be reminded of the permission to track.</summary>
public sealed class IdfaNotificationsConfigData : NotificationsConfigData
{
    public bool CanShowFallbackPopup { get; init; }
    public bool HideDeclineOption { get; init; } = true;
}

namespace HalvaneParks.Services.Platform;

/// <summary>The way to the system's notification settings, of which a desktop has none for the game.</summary>
public static class NotificationSetting
{
    public static void OpenSystemSettings() => Trace.Log("Asked to open the system's notification settings.");
}

namespace Tamsik.Platform;

/// <summary>
/// The computer's time zone as it is now. The runtime reads the zone once and keeps it; read here, a zone changed while
/// the game runs, by the player or by a journey across zones, is seen within <see cref="CheckInterval"/>.
/// </summary>
public static class SystemZone
{
    /// <summary>How long a zone read is kept before the system is asked again.</summary>
    public static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(30);

    private static readonly Lock Gate = new();
    private static TimeSpan? _readAt;

    public static TimeZoneInfo Current
    {
        get
        {
            Refresh();
            return TimeZoneInfo.Local;
        }
    }

    /// <summary>Has the runtime read the zone again once the last reading is older than the interval.</summary>
    private static void Refresh()
    {
        var now = Time.Clock.Passed;
        lock (Gate)
        {
            // A new engine's clock starts again from nought.
            if (_readAt is { } readAt && now >= readAt && now - readAt < CheckInterval)
                return;
            if (_readAt is not null)
                TimeZoneInfo.ClearCachedData();
            _readAt = now;
        }
    }
}

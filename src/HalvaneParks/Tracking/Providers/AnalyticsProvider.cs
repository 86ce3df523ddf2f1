using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>A way out of the game for events and user properties.</summary>
public abstract class AnalyticsProvider : DataAsset
{
    private TrackingProviderConfiguration? _config;

    public abstract ConnectionCheck? ConnectionCheck { get; }

    public bool IsProviderEnabled => _config is { IsProviderEnabled: true };

    protected string? SessionId { get; private set; }

    public virtual void Initialize(string sessionID)
    {
        UpdateSessionId(sessionID);
        // The service knows this name with its trailing blank, beside the one without.
        SetUserProperty("is_cheat_build ", false);
    }

    public void UpdateSessionId(string sessionID) => SessionId = sessionID;

    public void SetConfiguration(TrackingProviderConfiguration config) => _config = config;

    /// <summary>
    /// Called when the providers are switched off while the game runs, for a child or by the server. A provider that
    /// sends anything by itself stops it here.
    /// </summary>
    public virtual void StopSending() { }

    public bool IsEventEnabled(TrackingEventTypes type) => _config?.IsEventEnabled(type) ?? false;

    /// <summary>Logs the event under its own name.</summary>
    public void LogEvent(TrackingEvent trackingEvent) => LogEvent(trackingEvent.Name, trackingEvent.Properties);

    /// <summary>Logs an event under the name of its kind.</summary>
    public virtual void LogEvent(TrackingEventTypes type, Dictionary<string, object?> parameters) =>
        LogEvent(type.ToString(), parameters);

    /// <summary>A provider may add entries of its own to <paramref name="parameters"/>.</summary>
    public abstract void LogEvent(string eventType, Dictionary<string, object?> parameters);

    public abstract void SetUserId(long accountId);

    public abstract void AddUserProperty(string propertyName, double amount);

    /// <summary>The value is a number, a flag or a text.</summary>
    public abstract void SetUserProperty(string propertyName, object? value);

    /// <summary>Sets a property only if it has no value yet.</summary>
    public abstract void SetOnceUserProperty(string propertyName, object? value);

    public abstract string GetDeviceId();
}

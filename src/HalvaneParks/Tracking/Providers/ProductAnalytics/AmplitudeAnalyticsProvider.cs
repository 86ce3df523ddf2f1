/*
 * Passes events and user properties on to a ProductAnalyticsClient, which keeps them in a folder
 * under the persistent data path. LogEvent first fills in the caller's own dictionary, so each
 * call needs a fresh one. The session is the one last given to UpdateSessionId, and null before
 * that.
 */
using CorvexNet.Framework;
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>Feeds the product-analytics service, adding the name, the time and the session to every event.</summary>
public sealed class AmplitudeAnalyticsProvider : AnalyticsProvider
{
    [Stored]
    private string _productionAPIKey = null!;

    [Stored]
    private bool _logging;

    /// <summary>What the connection check asks. Without one it asks the services that the game was started with.</summary>
    [Stored]
    private string? _address;

    /// <summary>
    /// The delegate reads the address at each check, so a value stored after construction still
    /// counts.
    /// </summary>
    public AmplitudeAnalyticsProvider() =>
        ConnectionCheck = new AmplitudeConnectionCheck(() => _address ?? ConfigurationOverrides.RoutingUrl);

    public override ConnectionCheck ConnectionCheck { get; }

    /// <summary>
    /// Built on first use: the constructor refuses an empty key, and later changes to the key or
    /// the logging flag do not reach the client.
    /// </summary>
    public ProductAnalyticsClient Client =>
        field ??= new(
            Path.Combine(Application.PersistentDataPath, ProductAnalyticsClient.FolderName),
            _productionAPIKey
        )
        {
            Logging = _logging,
        };

    public override void LogEvent(string eventType, Dictionary<string, object?> parameters)
    {
        AddSuperProperties(eventType, parameters);
        Client.LogEvent(eventType, parameters);
    }

    public override void SetUserId(long accountId) =>
        Client.SetUserId(accountId.ToString(CultureInfo.InvariantCulture));

    public override void AddUserProperty(string propertyName, double amount) =>
        Client.AddUserProperty(propertyName, amount);

    public override void SetUserProperty(string propertyName, object? value) =>
        Client.SetUserProperty(propertyName, value);

    public override void SetOnceUserProperty(string propertyName, object? value) =>
        Client.SetOnceUserProperty(propertyName, value);

    public override string GetDeviceId() => Client.DeviceId;

    private void AddSuperProperties(string name, Dictionary<string, object?> parameters)
    {
        var now = Time.UtcNow;
        // Add throws on a key that is already there, so the same dictionary cannot be logged
        // twice.
        parameters.Add("event_name", name);
        // Rounds to the nearest second, while the text below drops the fraction: 12:00:00.7 counts
        // as 12:00:01 here.
        parameters.Add("event_epoch", (long)Math.Round((now - DateTime.UnixEpoch).TotalSeconds));
        parameters.Add("event_timestamp", now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        parameters.Add("event_date", now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        parameters.Add("session_id", SessionId);
    }
}

/*
 * Fills one AnalyticsSettings instance through chained setters. Each setter passes an assignment
 * to Set, which runs it at once and returns the builder, so when a value is set twice the later
 * one wins. Values are stored without range checks, and a setting that is never touched keeps the
 * default of AnalyticsSettings.
 */
using tov.analytics.@event;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk;

/// <summary>Sets the analytics settings one value at a time; every setter returns the same builder.</summary>
public sealed class AnalyticsSettingsBuilder
{
    private readonly AnalyticsSettings settings = new();

    /// <summary>The held settings themselves: later setters still change them.</summary>
    public AnalyticsSettings Build => settings;

    public static AnalyticsSettingsBuilder Create() => new();

    /// <summary>
    /// The dictionary is kept by reference, so later changes to it show in the settings; the
    /// precedence lists below behave the same.
    /// </summary>
    public AnalyticsSettingsBuilder LibraryVersions(IDictionary<string, string> versions) =>
        Set(() => settings.LibraryVersions = versions);

    public AnalyticsSettingsBuilder CollectorEndpoint(Uri uri) => Set(() => settings.CollectorEndpointUri = uri);

    /// <summary>
    /// The cast drops fractions of a millisecond: 1.5 ms is stored as 1, and anything under 1 ms as
    /// 0.
    /// </summary>
    public AnalyticsSettingsBuilder SessionTimeout(TimeSpan timeout) =>
        Set(() => settings.SessionTimeoutMs = (long)timeout.TotalMilliseconds);

    public AnalyticsSettingsBuilder MaxEventsPerRequest(int count) => Set(() => settings.MaxEventsPerRequest = count);

    /// <summary>
    /// Stored as an int, so the span must stay within 2,147,483,647 ms, about 24.8 days; the two
    /// other int time-outs share this limit.
    /// </summary>
    public AnalyticsSettingsBuilder IdleSendTimeout(TimeSpan timeout) =>
        Set(() => settings.IdleSendTimeoutMs = (int)timeout.TotalMilliseconds);

    public AnalyticsSettingsBuilder MaxTimeBetweenSend(TimeSpan timeout) =>
        Set(() => settings.MaxTimeBetweenSendMs = (int)timeout.TotalMilliseconds);

    public AnalyticsSettingsBuilder MaxMemoryBytes(long bytes) => Set(() => settings.MaxMemoryBytes = bytes);

    /// <summary>
    /// Takes an int although the setting is a long, so the largest cap that can be set here is
    /// 2,147,483,647 bytes.
    /// </summary>
    public AnalyticsSettingsBuilder MaxStorageBytes(int bytes) => Set(() => settings.MaxStorageBytes = bytes);

    public AnalyticsSettingsBuilder HttpTimeout(TimeSpan timeout) =>
        Set(() => settings.HttpTimeoutMs = (int)timeout.TotalMilliseconds);

    public AnalyticsSettingsBuilder DeviceIdPrecedence(IList<IdType> order) =>
        Set(() => settings.DeviceIdPrecedence = order);

    public AnalyticsSettingsBuilder UserIdPrecedence(IList<IdType> order) =>
        Set(() => settings.UserIdPrecedence = order);

    public AnalyticsSettingsBuilder AdvertisingIdPrecedence(IList<IdType> order) =>
        Set(() => settings.AdvertisingIdPrecedence = order);

    public AnalyticsSettingsBuilder CollectorMode(AnalyticsCollectorMode mode) =>
        Set(() => settings.CollectorMode = mode);

    public AnalyticsSettingsBuilder MinEventLogLevel(LogLevel level) => Set(() => settings.MinEventLogLevel = level);

    private AnalyticsSettingsBuilder Set(Action change)
    {
        change();
        return this;
    }
}

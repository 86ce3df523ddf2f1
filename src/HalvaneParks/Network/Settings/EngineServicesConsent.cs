/*
 * Keeps four flags and a metadata table in memory, which start out permissive. Withdraw is the one
 * method that changes them, and it goes one way: nothing here gives consent back.
 */
using Tamsik.Content;

namespace HalvaneParks.Network.Settings;

/// <summary>What the engine's analytics and advertising services are allowed. The desktop has neither, so it only keeps the answers.</summary>
public sealed class EngineServicesConsent : DataAsset
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("EngineServices");

    /// <summary>
    /// Empty until Withdraw runs, so a missing entry means that no refusal was noted.
    /// </summary>
    private readonly Dictionary<(string Category, string Key), string> _advertisingMetadata = [];

    public bool InitializeOnStartup { get; private set; } = true;
    public bool DeviceStatsEnabled { get; private set; } = true;
    public bool LimitUserTracking { get; private set; }
    public bool AnalyticsEnabled { get; private set; } = true;
    public IReadOnlyDictionary<(string Category, string Key), string> AdvertisingMetadata => _advertisingMetadata;

    public void Withdraw()
    {
        InitializeOnStartup = DeviceStatsEnabled = AnalyticsEnabled = false;
        LimitUserTracking = true;
        // The indexer overwrites, so a repeated call leaves the same two entries.
        _advertisingMetadata[("gdpr", "consent")] = "false";
        _advertisingMetadata[("privacy", "consent")] = "false";
        Trace.Log(Tag, "Analytics are off, and advertising has no consent.");
    }
}

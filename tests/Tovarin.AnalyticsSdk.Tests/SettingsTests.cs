/*
 * Checks that settings cached from the settings service reach the analytics settings object. The
 * data path and the SDK state are static, so the constructor points the path to a temporary folder
 * and resets the state, and Dispose undoes both before it deletes the folder.
 */
using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.AnalyticsSdk.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("analytics-settings-");
    /// <summary>
    /// Read before the constructor body changes the path, so that Dispose can put the old value
    /// back.
    /// </summary>
    private readonly string _dataPath = CommonSettings.StandaloneDataPath;

    public SettingsTests()
    {
        CommonSettings.StandaloneDataPath = _folder.FullName;
        SdkState.Reset();
    }

    /// <summary>Only the builder may set them in code, but the settings service sets them all, by any letter case.</summary>
    [Fact]
    public void The_cached_answer_of_the_settings_service_reaches_every_tunable()
    {
        // The keys mix letter cases on purpose, and 3000000000 is over int.MaxValue, so the
        // storage limit must be read as a long.
        ConfigSettingsCache.UpdateCache(
            "Tovarin.AnalyticsSdk",
            JObject.Parse(
                """
                {"MaxEventsPerRequest": 7, "sessionTimeoutMs": 5, "idleSendTimeoutMs": 40,
                 "maxStorageBytes": 3000000000, "minEventLogLevel": "Error", "collectorMode": "Pink"}
                """
            ),
            TimeSpan.FromDays(1)
        );
        var settings = AnalyticsSettingsBuilder.Create().Build;

        // The result is false even though the cached values are applied, so it does not tell
        // whether anything was set.
        Assert.False(ConfigSettingsCache.UpdateSettings("Tovarin.AnalyticsSdk", settings));

        Assert.Equal(
            (7, 5L, 40, 3000000000L, LogLevel.Error, AnalyticsCollectorMode.Pink),
            (
                settings.MaxEventsPerRequest,
                settings.SessionTimeoutMs,
                settings.IdleSendTimeoutMs,
                settings.MaxStorageBytes,
                settings.MinEventLogLevel,
                settings.CollectorMode
            )
        );
        // A setting that the answer does not name keeps its default.
        Assert.Equal(5000, settings.MaxTimeBetweenSendMs);
    }

    public void Dispose()
    {
        CommonSettings.StandaloneDataPath = _dataPath;
        SdkState.Reset();
        _folder.Delete(recursive: true);
    }
}

/*
 * Checks how the common settings are built, printed, defaulted and filled from cached
 * configuration. Settings, preferences and log levels live partly in static state, so each test
 * gets its own host and user folder, and Dispose resets the SDK state before the next one.
 */
using Tamsik;
using Tamsik.Hosting;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.CommonSdk.Tests;

public sealed class CommonSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DirectoryInfo _user = Directory.CreateTempSubdirectory("sdk-user-");

    /// <summary>
    /// A static path, set before a test builds settings, so that stored data lands in the temporary
    /// folder.
    /// </summary>
    public CommonSettingsTests() => CommonSettings.StandaloneDataPath = _user.FullName;

    public void Dispose()
    {
        _host.Dispose();
        SdkState.Reset();
        _user.Delete(recursive: true);
    }

    [Fact]
    public void The_text_form_shows_every_readable_setting_and_none_of_the_write_only_ones()
    {
        var text = CommonSettingsBuilder.Create("halvane-parks").Build().ToString();

        Assert.Contains("\"framePerThreadCheck\": 1", text);
        Assert.Contains("\"settingsTtl\": 86400000", text);
        Assert.Contains("\"analyticsMarket\": \"Google\"", text);
        Assert.Contains("\"ApplicationVersion\": \"1.0.0\"", text);
        Assert.DoesNotContain("defaultLogLevel", text);
    }

    [Fact]
    public void The_facebook_market_sets_the_device_family_and_an_empty_game_id_is_refused()
    {
        var settings = CommonSettingsBuilder.Create("x").AnalyticsMarket(AnalyticsMarket.Facebook).Build();
        // Changing the market after the build must not undo the device family that the Facebook
        // choice set.
        settings.AnalyticsMarket = AnalyticsMarket.Google;

        Assert.Equal("facebook-cloud-vm", settings.DeviceFamily);
        // ArgumentException appends the parameter's name in parentheses to its message, so the
        // text is cut at " (".
        Assert.Equal(
            "A valid zqGameId must be specified!",
            Assert.Throws<ArgumentException>(() => CommonSettingsBuilder.Create("")).Message.Split(" (")[0]
        );
    }

    [Fact]
    public void The_stored_game_locale_wins_over_the_system_one_and_the_builder_over_both()
    {
        Preferences.SetString(CommonSettings.GameLocalePref, "fr-FR");

        Assert.Equal("fr-FR", new CommonSettings().ApplicationLocale.Name);
        // The stored preference is still "fr-FR" here, so this shows the builder's value beating
        // it.
        Assert.Equal(
            "de-DE",
            CommonSettingsBuilder.Create("x").ApplicationLocale("de-DE").Build().ApplicationLocale.Name
        );
    }

    [Fact]
    public void A_cached_log_level_silences_info_from_the_moment_the_settings_are_filled()
    {
        ConfigSettingsCache.UpdateCache(
            CommonInjector.ServiceName,
            Newtonsoft.Json.Linq.JObject.Parse(
                """{"defaultLogLevel": "Warn", "logCategories": {"Tovarin.CommonSdk.Http": "Debug"}}"""
            ),
            TimeSpan.FromDays(1)
        );

        // Filling the object is what applies the levels: the asserts below ask LoggerManager, not
        // the settings.
        ConfigSettingsCache.UpdateSettings(CommonInjector.ServiceName, new CommonSettings());

        // No listed category covers this logger, so the default, Warn, hides Info.
        Assert.False(
            LoggerManager.ShouldLog(
                LoggerManager.GetLogger("Tovarin.CommonSdk.Injection.CommonInjector"),
                LogLevel.Info
            )
        );
        // The category "Tovarin.CommonSdk.Http" also governs the loggers below it.
        Assert.True(
            LoggerManager.ShouldLog(LoggerManager.GetLogger("Tovarin.CommonSdk.Http.CachedHttpService"), LogLevel.Debug)
        );
        // Sharing the leading letters is not enough: "Httpx" is another segment, so it falls back
        // to Warn.
        Assert.False(LoggerManager.ShouldLog(LoggerManager.GetLogger("Tovarin.CommonSdk.Httpx"), LogLevel.Info));
    }
}

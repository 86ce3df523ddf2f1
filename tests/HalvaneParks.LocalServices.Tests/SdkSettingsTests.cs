/*
 * Runs the SDK in a headless engine against a real local backend and checks how it fetches, caches
 * and applies its settings. The constructor starts the backend and points the SDK's static
 * settings at it; StartSdk and StopSdk then act as one run of the game, and a test calls them
 * twice to see what the second run takes from the first. The backend and the data folder outlive
 * such a restart, so requests add up over both runs and the cache stays on disk. The test class is
 * itself the SDK's log writer, which lets the tests read what was logged.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.LocalServices.SdkSettings;
using Tamsik.Hosting;
using Tovarin.CommonSdk;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>The publisher's SDK inside a headless engine, asking the local settings service for its settings.</summary>
public sealed class SdkSettingsTests : IDisposable, ILoggerWriter
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sdk-settings-");
    /// <summary>
    /// Concurrent, so a line logged from another thread while a test reads the queue does no harm.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();
    private readonly LocalBackend _backend;
    private HeadlessHost _host = null!;

    public SdkSettingsTests()
    {
        var content = new ContentLibrary(typeof(LocalBackend).Assembly).AddFolder(
            ContentLibrary.DefaultFolder,
            "levels",
            "lands",
            "dev"
        );
        _backend = new LocalBackend(Path.Combine(_folder.FullName, "services"), content, TimeProvider.System);
        _backend.Start();
        CommonSettings.InTamsik = true;
        CommonSettings.StandaloneDataPath = _folder.CreateSubdirectory("user").FullName;
        // Set after the backend has started and before any StartSdk, whose CommonInjector.Create
        // runs against this address.
        CommonInjector.SettingsServiceAddress = new Uri(_backend.Address, "v1");
    }

    private SdkSettingsService Service => _backend.Get<SdkSettingsService>();

    public void Dispose()
    {
        StopSdk();
        CommonSettings.InTamsik = false;
        _backend.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>What any program sends is kept to be looked at, so a device id and a service's name have bounds of their own.</summary>
    [Theory]
    [InlineData(StoredText.MaxDeviceIdBytes, StoredText.MaxServiceNameBytes, 404)]
    [InlineData(StoredText.MaxDeviceIdBytes + 1, 8, 400)]
    [InlineData(8, StoredText.MaxServiceNameBytes + 1, 400)]
    public async Task A_device_id_and_a_service_name_are_bounded_in_bytes(
        int deviceIdBytes,
        int serviceBytes,
        int status
    )
    {
        // Each letter is one byte in the address, so the string lengths are the byte counts: both
        // at their maximum pass the bounds and get 404, as no settings were set for that service,
        // while one byte more in either gets 400.
        using var client = new HttpClient();
        var answer = await client.PostAsync(
            new Uri(
                _backend.Address,
                $"v1/users/{new string('d', deviceIdBytes)}/roots/{new string('s', serviceBytes)}/token"
            ),
            new StringContent("{}")
        );

        Assert.Equal(status, (int)answer.StatusCode);
        // A request refused for its length is not kept, but one answered with 404 is.
        Assert.Equal(status == 400 ? 0 : 1, Service.Received.Count);
    }

    [Fact]
    public void Settings_from_the_service_apply_at_the_next_start_which_asks_nothing_and_logs_no_info()
    {
        Service.Set(CommonInjector.ServiceName, new JsonObject { ["defaultLogLevel"] = "Warn" });

        StartSdk();
        // Waiting for the request alone is not enough: the second run can only go without asking
        // once the answer is on disk.
        _host.RunUntil(() => Service.Received.Count == 1 && IsCached());
        _host.Step(3);
        var request = Service.Received.Single();
        Assert.Equal(CommonInjector.ServiceName, request.Service);
        // ToJsonString keeps the quotes of a string, so a bare 3 shows that the environment is
        // sent as a number.
        Assert.Equal("3", JsonNode.Parse(request.Body)!["environment"]!.ToJsonString());
        // The answer already says Warn, yet the running SDK stays at Info until it is started
        // again.
        Assert.Equal(LogLevel.Info, LoggerManager.DefaultLogLevel);
        Assert.Contains(_lines, line => line.Level == LogLevel.Info);

        StopSdk();
        StartSdk();
        _host.Step(5);
        // Still the first run's request, since the service's list is not cleared between runs.
        Assert.Single(Service.Received);
        Assert.Equal(LogLevel.Warn, LoggerManager.DefaultLogLevel);
        Assert.DoesNotContain(_lines, line => line.Level == LogLevel.Info);
    }

    [Fact]
    public void A_service_without_settings_answers_404_which_is_kept_as_nothing_to_change()
    {
        StartSdk();
        _host.RunUntil(IsCached);
        StopSdk();
        StartSdk();
        _host.Step(5);

        Assert.Single(Service.Received);
        Assert.Equal(LogLevel.Info, LoggerManager.DefaultLogLevel);
    }

    public Action? Write(LogLevel level, string category, string message, Exception? exception)
    {
        _lines.Enqueue((level, message));
        return null;
    }

    /// <summary>
    /// The folder is checked first because enumerating a missing one throws; files whose names
    /// start with a dot do not count as a cached answer.
    /// </summary>
    private bool IsCached() =>
        Directory.Exists(CacheFolder)
        && Directory
            .EnumerateFiles(CacheFolder, "*", SearchOption.AllDirectories)
            .Any(file => !Path.GetFileName(file).StartsWith('.'));

    private string CacheFolder => Path.Combine(_folder.FullName, "data", "com.tovarin.zq", "LocalDictionary");

    private void StartSdk()
    {
        _lines.Clear();
        // CreateSubdirectory returns the folder if it already exists, so a second start finds the
        // first one's cache.
        _host = new HeadlessHost(new EngineOptions { DataFolder = _folder.CreateSubdirectory("data").FullName });
        LoggerManager.AddWriter("test", this);
        CommonInjector.Create(
            CommonSettingsBuilder.Create("halvane-parks").AnalyticsMarket(AnalyticsMarket.Google).Build()
        );
    }

    private void StopSdk()
    {
        // The host is null in a test that never started the SDK, and Dispose still comes through
        // here.
        _host?.Dispose();
        SdkState.Reset();
    }
}

/*
 * Checks that settings are loaded from a service over HTTP and kept in a cache on disk. A test
 * seeds a cache entry, lets a LoopbackServer give a fixed answer, runs Load on worker threads and
 * then reads the entry back from its file. The data path is set before SdkState.Reset, so that the
 * SDK starts afresh on the temporary folder.
 */
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.CommonSdk.Tests;

public sealed class SettingsUpdaterTests : IDisposable
{
    /// <summary>
    /// Expiration counts milliseconds since the Unix epoch, so 1 is long past. The "kept" member
    /// tells whether the entry has been replaced.
    /// </summary>
    private const string Kept = """{"Expiration":1,"Settings":{"kept":true}}""";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("settings-");

    public SettingsUpdaterTests()
    {
        CommonSettings.StandaloneDataPath = _folder.FullName;
        SdkState.Reset();
    }

    public void Dispose()
    {
        SdkState.Reset();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Contents in the answer are returned and stored. An answer without them gives null and
    /// removes the entry, while a 404 counts as an empty settings object and is stored as such.
    /// </summary>
    [Theory]
    [InlineData(200, """{"contents": {"settingsTtl": 5}}""", """{"settingsTtl":5}""")]
    [InlineData(200, """{"href": "elsewhere"}""", null)]
    [InlineData(404, "", "{}")]
    public void An_answer_is_kept_under_the_name_asked_for_for_the_lifetime(int status, string body, string? kept)
    {
        Storage()["Explicit"] = Kept;
        using var server = Answering(status, body);
        var before = Now();

        // The name "Explicit" replaces the service name as the cache key, but the request path
        // still carries the service name.
        var contents = Updater(server).Load<CommonSettings>(Context(), TimeSpan.FromHours(1), "Explicit").Get(10000);

        Assert.Equal(kept, contents?.ToString(Newtonsoft.Json.Formatting.None));
        // A removed entry reads as null, which also differs from Kept and so ends the wait.
        var entry = Eventually(() => Storage().TryGetValue("Explicit", out var text) ? text : null, Kept);
        Assert.Equal(
            kept,
            entry is null ? null : JObject.Parse(entry)["Settings"]!.ToString(Newtonsoft.Json.Formatting.None)
        );
        // One hour is 3,600,000 ms; the further 60,000 allow for the time between reading the
        // clock and storing the entry.
        if (entry is not null)
            Assert.InRange(JObject.Parse(entry).Value<long>("Expiration") - before, 3_600_000, 3_660_000);
        var sent = Assert.Single(server.Received);
        Assert.Equal(("POST", "/v1/users/device%201/roots/Tovarin.Test/token"), (sent.Method, sent.Path));
        Assert.Equal(3, JObject.Parse(sent.Body).Value<int>("environment"));
    }

    [Fact]
    public void A_failed_answer_fails_the_load_and_leaves_the_kept_entry()
    {
        // Load gets no name below, so the entry belongs under the service name of the context.
        Storage()["Tovarin.Test"] = Kept;
        using var server = Answering(500, "oops");

        var load = Updater(server).Load<CommonSettings>(Context(), TimeSpan.FromHours(1), null);

        Assert.Equal(
            "An error occurred handling the config load response: 500",
            Assert.Throws<HttpServiceException>(() => load.Get(10000)).Message
        );
        // The cache may be written after the load has ended, so a wrong write is given time to
        // appear before the check.
        Thread.Sleep(200);
        Assert.Equal(Kept, Storage()["Tovarin.Test"]);
    }

    private static LoopbackServer Answering(int status, string body) =>
        new(http =>
        {
            http.Response.StatusCode = status;
            return http.Response.WriteAsync(body);
        });

    /// <summary>
    /// The client's timeout is shorter than the limit the tests pass to Get, so a stuck request
    /// ends as an HTTP failure first.
    /// </summary>
    private static ConfigSettingsUpdater Updater(LoopbackServer server) =>
        new(server.At("/v1"), new WebClientHttpService(new ThreadExecutor(), new HttpGlobals { Timeout = 5000 }));

    private static SettingsContext Context() =>
        new()
        {
            DeviceId = "device 1",
            ServiceName = "Tovarin.Test",
            RuntimeEnvironment = RuntimeEnvironment.Production,
        };

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The cache is written by a continuation that may run just after the load has completed.</summary>
    private static string? Eventually(Func<string?> read, string? before)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (read() == before && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        // After the deadline this returns the unchanged value, and the caller's assertion then
        // reports it.
        return read();
    }

    /// <summary>
    /// Opens the storage anew at each call, so reads come from the files and not from an instance
    /// loaded earlier. The folder and namespace must match those of the SDK's own cache, or the
    /// tests would seed entries it does not see.
    /// </summary>
    private IStorageDictionary Storage() =>
        new FileSystemStorageDictionaryFactory(Path.Combine(_folder.FullName, "com.tovarin.zq")).Create(
            ConfigSettingsCache.SettingsNamespace
        );
}

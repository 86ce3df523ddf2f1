using HalvaneParks.Tracking;

namespace HalvaneParks.Tests;

public sealed class ProductAnalyticsClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string UserFile => Path.Combine(_folder, ProductAnalyticsClient.UserFile);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Old_events_make_room_for_new_ones()
    {
        var client = new ProductAnalyticsClient(_folder, "key") { MaxFileBytes = 500 };
        for (var number = 0; number < 100; number++)
            client.LogEvent("Tick", new() { ["number"] = number, ["flow"] = ResourceChangeFlow.In });

        Assert.InRange(new DirectoryInfo(_folder).GetFiles().Sum(file => file.Length), 500, 1200);
        Assert.Equal(
            """{"display_name":"Tick","event_properties":{"number":99,"flow":"In"}}""",
            File.ReadLines(Path.Combine(_folder, ProductAnalyticsClient.EventsFile)).Last()
        );
    }

    [Fact]
    public void Sums_and_first_values_outlast_a_run_and_a_damaged_file_is_set_aside()
    {
        File.WriteAllText(UserFile, "{\"days\":");
        foreach (var run in (string[])["first", "second"])
        {
            var client = new ProductAnalyticsClient(_folder, "key");
            client.SetOnceUserProperty("install", run);
            client.SetUserProperty("minutes", 1);
            client.AddUserProperty("minutes", 2);
            client.AddUserProperty("days", 1);
            client.Flush();
        }

        Assert.Equal("""{"install":"first","minutes":3,"days":2}""", File.ReadAllText(UserFile));
        Assert.True(File.Exists(UserFile + ".damaged"));
    }
}

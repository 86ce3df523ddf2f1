/*
 * Runs the file-backed analytics client against a temporary folder and checks what is left on
 * disk. Events go to one file as a JSON line each, and user properties to another as a single JSON
 * object that the next client on the same folder takes up again. The tests cover the size limit,
 * sums carried over between runs, and paths that hold damaged JSON, a pipe, a folder or something
 * unreadable. In those cases the client has to go on working and warn sparingly.
 */
using Corvex.Testing;
using HalvaneParks.Tracking;
using Tamsik.Hosting;
using Tamsik.Platform;

namespace HalvaneParks.Tests.Tracking;

public sealed class ProductAnalyticsClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A new folder for each case, deleted with all it holds in Dispose, since the client leaves
    /// set-aside files beside its own.
    /// </summary>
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
        // Each line takes about 69 bytes, so 100 events would need nearly 6,900 bytes without a
        // limit. The sum goes over all files in the folder and may exceed MaxFileBytes, but has to
        // stay within 1200. No Flush is called, so the last event must reach the file through
        // LogEvent itself.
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
        // JSON cut off in the middle, so the first run has to set the file aside and start with no
        // properties.
        File.WriteAllText(UserFile, "{\"days\":");
        foreach (var run in (string[])["first", "second"])
        {
            // A new client on the same folder stands for a new run. After the second, install
            // keeps "first" because it is set once, minutes is set back to 1 and raised to 3
            // again, and days has grown from 1 to 2.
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

    /// <summary>A pipe where the events go would hold up every event, and one where the properties are, the boot.</summary>
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("several GiB")]
    public void What_is_no_file_is_set_aside_and_the_events_and_properties_start_afresh(string holds)
    {
        var events = Path.Combine(_folder, ProductAnalyticsClient.EventsFile);
        // The events path holds a pipe in both cases; what varies is whether the properties path
        // holds a pipe or a huge sparse file.
        OddFiles.MakePipe(events);
        if (holds == "a named pipe")
            OddFiles.MakePipe(UserFile);
        else
            OddFiles.MakeSparse(UserFile);

        OddFiles.WithoutWaitingOn(
            UserFile,
            () =>
            {
                var client = new ProductAnalyticsClient(_folder, "key");
                client.LogEvent("Tick", []);
                client.SetUserProperty("minutes", 1);
                client.Flush();
            }
        );

        Assert.Equal("""{"minutes":1}""", File.ReadAllText(UserFile));
        Assert.True(File.Exists(UserFile + ".damaged"));
        Assert.Equal("""{"display_name":"Tick","event_properties":{}}""", File.ReadAllText(events).Trim());
        // The pipe itself must still exist under the new name, which shows that it was moved and
        // not deleted.
        Assert.True(RegularFile.IsSomethingElse(events + ".aside1"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a file that cannot be read")]
    public void Properties_that_cannot_be_read_are_left_as_they_are_and_the_run_goes_on(string holds)
    {
        if (holds == "a folder")
            Directory.CreateDirectory(UserFile);
        else
            // Reading a process's memory from its start fails whoever runs the tests, root or not.
            File.CreateSymbolicLink(UserFile, "/proc/self/mem");
        // Collects the warnings of the whole run. Two flushes and several changes follow, yet
        // exactly one warning may name the properties file.
        var warnings = new List<string>();
        Log.MessageReceived += OnMessage;
        try
        {
            var client = new ProductAnalyticsClient(_folder, "key");
            client.SetOnceUserProperty("install", "first");
            client.AddUserProperty("minutes", 2);
            client.Flush();
            client.AddUserProperty("minutes", 3);
            client.Flush();
            client.SetOnceUserProperty("install", "second");
            client.LogEvent("Tick", new() { ["minutes"] = 5 });
        }
        finally
        {
            Log.MessageReceived -= OnMessage;
        }

        // The link is tested first, because a link's target says more than whether a folder
        // exists. A real folder has no link target and falls through to the second test.
        Assert.Equal(
            holds == "a folder" ? "a folder" : "a link to /proc/self/mem",
            new FileInfo(UserFile).LinkTarget is { } target ? $"a link to {target}"
                : Directory.Exists(UserFile) ? "a folder"
                : "something else"
        );
        Assert.False(Path.Exists(UserFile + ".damaged"));
        Assert.Single(warnings, warning => warning.Contains(UserFile, StringComparison.Ordinal));
        // The event is logged after the failed flushes, so this line shows that trouble with the
        // properties does not stop the events.
        Assert.Single(File.ReadLines(Path.Combine(_folder, ProductAnalyticsClient.EventsFile)));

        void OnMessage(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Warning)
                warnings.Add(message);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_a_file()
    {
        var readOnly = Path.Combine(_folder, "events-a-folder");
        // A folder standing under the events file's name makes writing fail for any user, with no
        // need to change permissions. Ten events then meet the same obstacle and may give one
        // warning between them.
        Directory.CreateDirectory(Path.Combine(readOnly, ProductAnalyticsClient.EventsFile));
        var warnings = new List<string>();
        Log.MessageReceived += OnMessage;
        try
        {
            var client = new ProductAnalyticsClient(readOnly, "key");
            for (var number = 0; number < 10; number++)
                client.LogEvent("Tick", new() { ["number"] = number });
        }
        finally
        {
            // The log event is static, so a handler left on it would go on collecting messages
            // from later tests.
            Log.MessageReceived -= OnMessage;
        }

        Assert.Single(
            warnings,
            warning => warning.Contains(ProductAnalyticsClient.EventsFile, StringComparison.Ordinal)
        );

        void OnMessage(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Warning)
                warnings.Add(message);
        }
    }
}

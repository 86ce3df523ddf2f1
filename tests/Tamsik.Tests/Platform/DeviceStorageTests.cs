/*
 * Checks how Preferences and Device.Id treat their files in the data folder, both sound ones and
 * ones that are damaged, unreadable or blocked. Prepare puts an odd entry at a path, and Describe
 * sums up what stands there, so a test can compare before and after. Tests that need a second run
 * dispose the host and put a new one in the shared field. The last test stands apart and maps
 * locale codes to languages.
 */
using Corvex.Testing;
using Tamsik.Hosting;
using Tamsik.Platform;

namespace Tamsik.Tests.Platform;

public sealed class DeviceStorageTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests replace it to act out a restart; Dispose then ends whichever
    /// host is current.
    /// </summary>
    private HeadlessHost _host = new();

    /// <summary>
    /// Worked out anew at each use, since the data path may differ once a test has started another
    /// host.
    /// </summary>
    private static string PreferencesFile => Path.Combine(Application.PersistentDataPath, "preferences.json");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Preferences_are_read_back_from_their_file_with_their_kinds()
    {
        Preferences.SetInt("count", -3);
        Preferences.SetFloat("volume", 1);
        Preferences.SetString("day", "2026-01-02T03:04:05Z");
        // The text is carried over by hand, so the test does not depend on the second host sharing
        // the first one's folder.
        var saved = File.ReadAllText(PreferencesFile);
        _host.Dispose();

        _host = new HeadlessHost();
        File.WriteAllText(PreferencesFile, saved);

        // "day" holds a string, so asking for it as an int must give the fallback 9.
        Assert.Equal(
            (-3, 1f, "2026-01-02T03:04:05Z", 9),
            (
                Preferences.GetInt("count"),
                Preferences.GetFloat("volume"),
                Preferences.GetString("day"),
                Preferences.GetInt("day", 9)
            )
        );
    }

    [Theory]
    [InlineData("text cut short")]
    [InlineData("a named pipe")]
    [InlineData("several GiB")]
    public void Damaged_preferences_are_set_aside(string holds)
    {
        if (holds == "text cut short")
            File.WriteAllText(PreferencesFile, "{ half");
        else
            Prepare(holds, PreferencesFile);
        var before = Describe(PreferencesFile);
        // This is the test's first call to Preferences, so it is the one that meets the damaged
        // file.
        OddFiles.WithoutWaitingOn(PreferencesFile, () => Preferences.SetInt("count", 1));

        // The old file must now stand under the ".damaged" name with its size unchanged: "{ half"
        // is "a file of 6 bytes" in both places.
        Assert.Equal(before, Describe(PreferencesFile + ".damaged"));
        Assert.Equal(1, Preferences.GetInt("count"));
    }

    /// <summary>A draft that cannot be written stands for a folder that may not be written.</summary>
    [Theory]
    [InlineData("a folder")]
    [InlineData("a file that cannot be read")]
    [InlineData("a draft that cannot be written")]
    public void Preferences_that_cannot_be_read_are_left_as_they_are_and_the_run_goes_on(string holds)
    {
        // A folder at the ".tmp" path blocks the draft while the preferences file itself is
        // absent, so "nothing" is expected there before and after.
        if (holds == "a draft that cannot be written")
            Directory.CreateDirectory(PreferencesFile + ".tmp");
        else
            Prepare(holds, PreferencesFile);
        var before = Describe(PreferencesFile);
        var warnings = new List<string>();
        Log.MessageReceived += OnMessage;
        try
        {
            Preferences.SetInt("count", 2);
            Preferences.SetString("day", "Monday");
            // Values set in this run are still readable although they cannot be saved.
            Assert.Equal((2, "Monday"), (Preferences.GetInt("count"), Preferences.GetString("day")));
        }
        finally
        {
            Log.MessageReceived -= OnMessage;
        }
        Assert.Equal(before, Describe(PreferencesFile));
        // Two values were set, yet only one warning may name the file.
        Assert.Single(warnings, warning => warning.Contains(PreferencesFile, StringComparison.Ordinal));
        Assert.Empty(_host.Errors);

        void OnMessage(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Warning)
                warnings.Add(message);
        }
    }

    [Fact]
    public void The_device_id_outlives_the_preferences()
    {
        // Guid.Parse throws on text that is no id, so this also checks the form.
        var id = Guid.Parse(Device.Id);
        Preferences.DeleteAll();
        Assert.Equal(id, Guid.Parse(Device.Id));
    }

    /// <summary>What a data folder may hold where the device identifier belongs, and what becomes of it.</summary>
    public static TheoryData<string, bool, bool> DeviceIdFolders =>
        new()
        {
            // what the folder holds, whether the id outlives the run, whether the run says why not
            { "nothing", true, false },
            { "a kept id", true, false },
            { "text that is no id", true, false },
            { "a named pipe", true, true },
            { "several GiB", true, true },
            { "a folder", false, true },
            { "a file that cannot be read", false, true },
            { "no room for a new file", false, true },
        };

    [Theory]
    [MemberData(nameof(DeviceIdFolders))]
    public void The_device_id_is_read_or_made_once_a_run(string holds, bool outlivesTheRun, bool warns)
    {
        // The host made with the field is ended first, so that the next one starts over the
        // prepared folder.
        _host.Dispose();
        var folder = Directory.CreateTempSubdirectory("device-id-");
        try
        {
            var path = Path.Combine(folder.FullName, "device-id");
            Prepare(holds, path);
            var before = Describe(path);
            var warnings = new List<string>();
            Log.MessageReceived += OnMessage;

            _host = new HeadlessHost(new EngineOptions { DataFolder = folder.FullName });
            var id = "";
            // The first read meets whatever Prepare left; the second, below, must return the same
            // id without another warning.
            OddFiles.WithoutWaitingOn(path, () => id = Device.Id);
            var again = Device.Id;
            _host.Dispose();
            // Unsubscribed before the second run, whose own warnings would otherwise be added to
            // the count.
            Log.MessageReceived -= OnMessage;
            _host = new HeadlessHost(new EngineOptions { DataFolder = folder.FullName });

            Assert.True(Guid.TryParse(id, out _), id);
            Assert.Equal(id, again);
            // Device.Id is read here under the second host, so equality means the id was kept on
            // disk.
            Assert.Equal(outlivesTheRun, id == Device.Id);
            Assert.Equal(warns ? 1 : 0, warnings.Count(warning => warning.Contains(path, StringComparison.Ordinal)));
            // Where the id could not be kept, the entry in its way must be untouched. In the other
            // cases the file may be created or replaced, so nothing is compared.
            if (!outlivesTheRun)
                Assert.Equal(before, Describe(path));
            Assert.Empty(_host.Errors);

            void OnMessage(string message, string stackTrace, LogType type)
            {
                if (type == LogType.Warning)
                    warnings.Add(message);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Names without a case, such as "nothing", leave the path empty.
    /// </summary>
    private static void Prepare(string holds, string path)
    {
        switch (holds)
        {
            case "a kept id":
                File.WriteAllText(path, Guid.NewGuid().ToString());
                break;
            case "text that is no id":
                File.WriteAllText(path, "not an id");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a file that cannot be read":
                // Reading a process's memory from its start fails whoever runs the tests, root or not.
                File.CreateSymbolicLink(path, "/proc/self/mem");
                break;
            case "a named pipe":
                OddFiles.MakePipe(path);
                break;
            case "several GiB":
                OddFiles.MakeSparse(path);
                break;
            case "no room for a new file":
                // Blocks the ".tmp" name beside the path, while the path itself stays free.
                Directory.CreateDirectory(path + ".tmp");
                break;
        }
    }

    /// <summary>
    /// The link arm comes first, so a link is told by its target and not by the length of what it
    /// points to. FileInfo.Exists is false for a folder, which therefore falls to the last arm.
    /// Contents are not compared, only kind and length.
    /// </summary>
    private static string Describe(string path) =>
        new FileInfo(path) switch
        {
            { LinkTarget: { } target } => $"a link to {target}",
            { Exists: true } file => $"a file of {file.Length} bytes",
            _ => Directory.Exists(path) ? "a folder" : "nothing",
        };

    /// <summary>
    /// Region codes are accepted after a hyphen or an underscore, and a code that matches no
    /// language gives Unknown instead of failing.
    /// </summary>
    [Theory]
    [InlineData("", SystemLanguage.English)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void A_locale_code_names_a_language(string code, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.Of(code));
}

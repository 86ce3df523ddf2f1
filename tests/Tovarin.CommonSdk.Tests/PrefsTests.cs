/*
 * Checks that preferences are kept as JSON in a file, taken over from an older file and read
 * through a typed class or dotted keys. The folders are static properties of TovarinPrefs, so the
 * constructor points them at a temporary folder before a test touches any preference.
 */
using Newtonsoft.Json;
using Tovarin.CommonSdk.Editor;

namespace Tovarin.CommonSdk.Tests;

public sealed class PrefsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("prefs-");

    public PrefsTests()
    {
        TovarinPrefs.AssetFolder = Path.Combine(_folder.FullName, "assets");
        TovarinPrefs.SettingsFolder = Path.Combine(_folder.FullName, "settings");
    }

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Preferences_move_from_the_old_file_and_are_kept_under_dotted_keys_without_null_members()
    {
        // The old file must be in place before BuildPrefs is constructed, because loading is what
        // moves it.
        Directory.CreateDirectory(Path.GetDirectoryName(TovarinPrefs.LegacyPrefPath)!);
        File.WriteAllText(TovarinPrefs.LegacyPrefPath, """{"tools": {"build": {"Target": "desktop"}}}""");

        var build = new BuildPrefs();

        Assert.False(File.Exists(TovarinPrefs.LegacyPrefPath));
        // Target comes from the moved file; Retries is not in it and keeps the 3 from SetDefaults.
        Assert.Equal(("desktop", 3), (build.Target, build.Retries));
        Assert.Equal("desktop", TovarinPrefs.Get<string>("tools.build.Target"));
        Assert.Null(TovarinPrefs.Get<string>("tools.missing.Target"));

        build.Retries = 5;
        build.Note = null;
        build.Save();
        TovarinPrefs.Set("tools.old", "gone soon");
        // Setting null removes the key instead of storing a null.
        TovarinPrefs.Set("tools.old", null);

        var stored = File.ReadAllText(TovarinPrefs.PrefPath);
        Assert.Equal(5, new BuildPrefs().Retries);
        Assert.DoesNotContain("Note", stored);
        Assert.DoesNotContain("old", stored);
        // A line break shows that the file is written indented.
        Assert.Contains("\n", stored);
    }

    private sealed class BuildPrefs() : AbstractPrefs("tools.build")
    {
        [JsonProperty]
        public string? Target { get; set; }

        [JsonProperty]
        public int Retries { get; set; }

        [JsonProperty]
        public string? Note { get; set; }

        public override void SetDefaults() => (Target, Retries, Note) = ("editor", 3, "a note");
    }
}

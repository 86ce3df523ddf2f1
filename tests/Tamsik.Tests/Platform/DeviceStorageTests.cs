namespace Tamsik.Tests.Platform;

public sealed class DeviceStorageTests : IDisposable
{
    private HeadlessHost _host = new();

    private static string PreferencesFile => Path.Combine(Application.PersistentDataPath, "preferences.json");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Preferences_are_read_back_from_their_file_with_their_kinds()
    {
        Preferences.SetInt("count", -3);
        Preferences.SetFloat("volume", 1);
        Preferences.SetString("day", "2026-01-02T03:04:05Z");
        var saved = File.ReadAllText(PreferencesFile);
        _host.Dispose();

        _host = new HeadlessHost();
        File.WriteAllText(PreferencesFile, saved);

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

    [Fact]
    public void Damaged_preferences_are_set_aside()
    {
        File.WriteAllText(PreferencesFile, "{ half");
        Preferences.SetInt("count", 1);
        Assert.Equal("{ half", File.ReadAllText(PreferencesFile + ".damaged"));
    }

    [Fact]
    public void The_device_id_outlives_the_preferences()
    {
        var id = Guid.Parse(Device.Id);
        Preferences.DeleteAll();
        Assert.Equal(id, Guid.Parse(Device.Id));
    }

    [Theory]
    [InlineData("", SystemLanguage.English)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void A_locale_code_names_a_language(string code, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.Of(code));
}

namespace HalvaneParks.Tests;

/// <summary>What the boot makes of a save that it finds in a state that no save of its own leaves.</summary>
public sealed class SaveBootTests : RulesTest
{
    private const string Save = LocalSaveDataSystem.FilenameV3;
    private const string Inventory = LocalInventorySystem.Filename;

    /// <summary>The boot's listeners save whenever the language is announced, as the records are applied.</summary>
    protected override void BeforeLoad() =>
        BridgeRefs.PlayerSettingsModel.OnLanguageChanged += _ => BridgeRefs.SaveSystem.SaveAllLocal();

    /// <summary>
    /// A folder where a file belongs is no missing file: the park is not started afresh over it, nor played from the
    /// backup beside it, which could never be saved again.
    /// </summary>
    [Theory]
    [InlineData(Save)]
    [InlineData(Inventory)]
    [InlineData(SaveMajor.VersionFilename)]
    public void A_folder_in_place_of_a_save_file_stops_the_boot_and_nothing_is_touched(string name)
    {
        Reach(7);
        Reach(8);
        var file = SaveFile(name);
        File.Delete(file);
        Directory.CreateDirectory(file);
        var before = SavedFiles();

        var unreadable = Assert.Throws<SaveFileUnreadableException>(() => Restart());
        BridgeRefs.SaveSystem.SaveAllLocal();

        Assert.Equal((file, SaveFileUnreadableException.FolderReason), (unreadable.FilePath, unreadable.Reason));
        Assert.True(Directory.Exists(file));
        Assert.Equal(before, SavedFiles());
    }

    /// <summary>Reading the process's own memory from its start fails with an I/O error, whoever runs it.</summary>
    [Fact]
    public void An_inventory_that_cannot_be_read_is_read_before_anything_is_written()
    {
        Reach(7);
        var inventory = SaveFile(Inventory);
        File.Delete(inventory);
        File.CreateSymbolicLink(inventory, "/proc/self/mem");
        var before = SavedFiles();

        Assert.Equal(inventory, Assert.Throws<SaveFileUnreadableException>(() => Restart()).FilePath);
        BridgeRefs.SaveSystem.SaveAllLocal();

        Assert.Equal(before, SavedFiles());
    }

    /// <summary>A version file that names an older format than the save beside it has is the one in the wrong.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_readable_save_beside_an_older_version_file_is_read_as_it_is(int version)
    {
        Reach(7);
        WriteVersion(version);
        LocalJsonSaveSerializer.TakeSetAside();

        Restart();

        Assert.Equal((7, 7), (Level.Value, Resources.SoftCurrency.Value));
        Assert.Empty(Directory.GetFiles(SaveFile(""), "*.aside*"));
        Assert.Empty(LocalJsonSaveSerializer.TakeSetAside());
        Assert.Equal(SaveMajor.CurrentVersion, Content.Get<SaveMajor>("save_major").LoadSaveVersion());
        Restart();
        Assert.Equal(7, Level.Value);
    }

    [Fact]
    public void A_damaged_save_beside_an_older_version_file_is_set_aside_and_told_of()
    {
        Reach(7);
        var damaged = File.ReadAllBytes(SaveFile(Save))[..96];
        WriteVersion(1);
        File.WriteAllBytes(SaveFile(Save), damaged);
        File.Delete(SaveFile(Save + LocalJsonSaveSerializer.BackupSuffix));
        LocalJsonSaveSerializer.TakeSetAside();

        Restart();

        Assert.Equal(0, Level.Value);
        Assert.Equal([SaveFile(Save + ".aside1")], LocalJsonSaveSerializer.TakeSetAside());
        Assert.Equal(damaged, File.ReadAllBytes(SaveFile(Save + ".aside1")));
    }

    [Fact]
    public void A_newer_save_is_told_of_in_the_log_with_both_versions()
    {
        Reach(7);
        WriteVersion(4);

        Assert.Throws<NewerSaveVersionException>(() => Restart());

        Assert.Contains(
            Host.Errors,
            error => error.Contains("version 4; this game reads up to 3", StringComparison.Ordinal)
        );
    }

    private static void Reach(int level)
    {
        Level.Value = Resources.SoftCurrency.Value = level;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private static void WriteVersion(int version) =>
        new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = version });

    /// <summary>Each file's bytes; a link's target.</summary>
    private Dictionary<string, string> SavedFiles() =>
        Directory
            .GetFiles(SaveFile(""))
            .ToDictionary(
                file => Path.GetFileName(file),
                file => new FileInfo(file).LinkTarget ?? Convert.ToHexString(File.ReadAllBytes(file))
            );
}

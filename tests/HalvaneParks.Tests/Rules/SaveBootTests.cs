using HalvaneParks.Save;
using HalvaneParks.Save.Files;
using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Tests.Rules;

/// <summary>What the boot makes of a save that it finds in a state that no save of its own leaves.</summary>
public sealed class SaveBootTests : RulesTest
{
    private const string Save = LocalSaveDataSystem.FilenameV3;
    private const string Inventory = LocalInventorySystem.Filename;

    /// <summary>A level that no record may hold: a listener saves and fails on it, as the records are put in place.</summary>
    private const int LevelThatFails = 13;

    /// <summary>The boot's listeners save whenever the language is announced, as the records are applied.</summary>
    protected override void BeforeLoad()
    {
        BridgeRefs.PlayerSettingsModel.OnLanguageChanged += _ => BridgeRefs.SaveSystem.SaveAllLocal();
        Level.ValueChanged += (_, level) =>
        {
            if (level != LevelThatFails)
                return;
            BridgeRefs.SaveSystem.SaveAllLocal();
            throw new InvalidOperationException("No such level.");
        };
    }

    /// <summary>
    /// A folder where a file belongs, as a bad copy may leave, is no missing file: the park is not started afresh over
    /// it. It is moved aside, whatever it holds, the backup beside it is played, and its place is free for the next write.
    /// </summary>
    [Theory]
    [InlineData(Save)]
    [InlineData(Inventory)]
    [InlineData(SaveMajor.VersionFilename)]
    [InlineData(OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE)]
    [InlineData(LedgerFileStore.ChangesFile)]
    public void A_folder_in_place_of_a_save_file_is_set_aside_and_the_backup_is_played(string name)
    {
        Reach(7);
        Reach(8);
        var file = SaveFile(name);
        File.Delete(file);
        Directory.CreateDirectory(Path.Combine(file, "kept"));

        Restart();
        BridgeRefs.SaveSystem.SaveAllLocal();

        Assert.InRange(Level.Value, 7, 8);
        Assert.False(Directory.Exists(file));
        Assert.True(Directory.Exists(Path.Combine(file + ".aside1", "kept")));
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

    /// <summary>A file edited by hand, or the server's copy, may hold empty entries where a land's structures go.</summary>
    [Fact]
    public void Empty_structure_entries_are_skipped_and_the_rest_of_the_park_is_read()
    {
        Reach(7);
        BridgeRefs.PlayerStructureModelList.Add(
            new()
            {
                Uid = "1",
                Data = new() { Id = "withdrawn", LandId = LandId.Ostrel },
            }
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
        EditSave(json =>
            json.Replace(
                "\"_structureList\": [",
                """
                "_structureList": [null, {"_list": null}, {"_list": {"_structures": null}}, {"_list": {"_structures": [null]}},
                """
            )
        );

        Restart();
        BridgeRefs.PlayerStructureModelList.Add(
            new()
            {
                Uid = "2",
                Data = new() { Id = "added", LandId = LandId.Ostrel },
            }
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();

        Assert.Equal(7, Level.Value);
        Assert.Equal(
            ["withdrawn", "added"],
            Progression
                .StructureList.SelectMany(land => land?.List?.Structures ?? [])
                .Select(saved => saved?.DesignId)
                .Where(id => !string.IsNullOrEmpty(id))
        );
        Assert.Empty(LocalJsonSaveSerializer.TakeSetAside());
    }

    /// <summary>Whatever fails as a save's records are put in place, the file is as damaged as one that is no save.</summary>
    [Fact]
    public void A_save_whose_records_fail_as_they_are_put_in_place_is_set_aside_and_the_backup_read()
    {
        Reach(11);
        Reach(12);
        EditSave(json => json.Replace("\"_currentLevel\": 12", $"\"_currentLevel\": {LevelThatFails}"));
        var damaged = File.ReadAllBytes(SaveFile(Save));
        LocalJsonSaveSerializer.TakeSetAside();

        Restart();

        Assert.Equal(11, Level.Value);
        Assert.Equal([SaveFile(Save + ".aside1")], LocalJsonSaveSerializer.TakeSetAside());
        Assert.Equal(damaged, File.ReadAllBytes(SaveFile(Save + ".aside1")));
        Assert.Contains(
            Host.Errors,
            error =>
                error.Contains("is damaged, and was set aside", StringComparison.Ordinal)
                && error.Contains(
                    Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(damaged)),
                    StringComparison.Ordinal
                )
        );
    }

    /// <summary>
    /// Balances read beside a save that the disk lost are a returning player's: the new start keeps them, however often
    /// it is begun again, whether the player quit before it (at the offer of the account's park) or during it. The
    /// player hears of the lost park once.
    /// </summary>
    [Fact]
    public void A_new_start_over_a_lost_save_keeps_the_balances_that_were_read()
    {
        Reach(7);
        Assert.False(Boot.TakeParkLoss());
        Restart(() => DeleteBothCopies(Save));
        Assert.Equal((true, false), (Boot.TakeParkLoss(), Boot.TakeParkLoss()));
        Restart();
        Assert.False(Boot.TakeParkLoss());

        Gameplay.NewPlayer.Reset();
        Assert.Equal((0, 7), (Level.Value, Resources.SoftCurrency.Value));
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart();
        Gameplay.NewPlayer.Reset();
        Assert.Equal(7, Resources.SoftCurrency.Value);
    }

    /// <summary>A new player's first run, begun again, is undone, balances and all.</summary>
    [Fact]
    public void A_new_players_start_begun_again_undoes_the_first_run()
    {
        Gameplay.NewPlayer.Reset();
        Resources.SoftCurrency.Value = 7;
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart();
        Gameplay.NewPlayer.Reset();
        Assert.Equal(0, Resources.SoftCurrency.Value);
    }

    /// <summary>
    /// A new player's park is begun after the great reset, and its first write says so: the next start rebuilds nothing
    /// even where the disk took no write after it, as when it fills before the sign-in's. A save of the older version,
    /// converted and read back, is still started afresh.
    /// </summary>
    [Fact]
    public void A_new_players_first_save_is_never_started_afresh_and_an_older_one_still_is()
    {
        Restart();
        Assert.True(Progression.ProgressReset, "the new player's save read back");

        Restart(() =>
        {
            File.WriteAllBytes(
                SaveFile(LocalSaveDataSystem.FilenameV2),
                EncryptionHelper.Encrypt("""{"_playerResourceSaveData": {"_currentLevel": 40}}""")
            );
            File.WriteAllBytes(SaveFile(SaveMajor.VersionFilename), EncryptionHelper.Encrypt("""{"_version": 2}"""));
            DeleteBothCopies(Save);
        });
        Assert.Equal((40, false), (Level.Value, Progression.ProgressReset));
        Restart(() => File.Delete(SaveFile(LocalSaveDataSystem.FilenameV2)));
        Assert.Equal((40, false), (Level.Value, Progression.ProgressReset));
    }

    /// <summary>A park that has never been online has no other copy of its balances: the player is told, once.</summary>
    [Fact]
    public void Balances_lost_by_a_park_that_was_never_online_are_told_of_once()
    {
        Reach(7);
        Restart(() => DeleteBothCopies(Inventory));

        Assert.Equal((7, 0), (Level.Value, Resources.SoftCurrency.Value));
        Assert.Equal(InventoryLoss.Gone, BridgeRefs.LocalInventorySystem.TakeLoss());
        Assert.Equal(InventoryLoss.None, BridgeRefs.LocalInventorySystem.TakeLoss());
        Resources.SoftCurrency.Value = 5;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        Assert.Equal(
            (5, InventoryLoss.None),
            (Resources.SoftCurrency.Value, BridgeRefs.LocalInventorySystem.TakeLoss())
        );
    }

    private static GameInitializeService Boot => Content.Get<GameInitializeService>("game_initialize");

    private static void Reach(int level)
    {
        Level.Value = Resources.SoftCurrency.Value = level;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void DeleteBothCopies(string name)
    {
        File.Delete(SaveFile(name));
        File.Delete(SaveFile(name + LocalJsonSaveSerializer.BackupSuffix));
    }

    private void EditSave(Func<string, string> edit)
    {
        var save = SaveFile(Save);
        var json = EncryptionHelper.Decrypt(File.ReadAllBytes(save));
        var edited = edit(json);
        Assert.NotEqual(json, edited);
        File.WriteAllBytes(save, EncryptionHelper.Encrypt(edited));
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

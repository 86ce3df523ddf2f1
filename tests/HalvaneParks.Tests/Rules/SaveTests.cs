using System.Text;
using Corvex.Testing;
using CorvexNet.Localization;
using HalvaneParks.Save;
using HalvaneParks.Save.Files;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using Newtonsoft.Json.Linq;
using Tamsik.Json;

namespace HalvaneParks.Tests.Rules;

public sealed class SaveTests : RulesTest
{
    private const string Save = LocalSaveDataSystem.FilenameV3;
    private const string Inventory = LocalInventorySystem.Filename;

    public static TheoryData<string, int> Accidents =>
        new()
        {
            { "stopped while writing the draft", 8 },
            { "stopped between the renames", 8 },
            { "truncated", 7 },
            { "emptied", 7 },
            { "foreign", 7 },
            { "version file lost", 8 },
            { "version file damaged", 8 },
            { "a link to a device", 7 },
            { "a named pipe", 7 },
            { "several GiB", 7 },
        };

    [Theory]
    [MemberData(nameof(Accidents))]
    public void After_an_accident_the_latest_save_or_the_one_before_is_loaded(string accident, int expected)
    {
        Reach(7);
        Reach(8);
        Restart(() =>
        {
            Suffer(accident, SaveFile(Save));
            Suffer(accident, SaveFile(Inventory));
        });
        Assert.Equal((expected, expected), (Level.Value, Resources.SoftCurrency.Value));
        Reach(9);
        Restart();
        Assert.Equal(9, Level.Value);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A stop can come between any two steps of a save: the drafts of the inventory and of the records, the commit, and
    /// the renames. The balances and the progress are read back from the same save.
    /// </summary>
    [Fact]
    public void A_save_cut_short_anywhere_leaves_the_latest_progress_or_the_one_before()
    {
        Reach(7);
        var before = SavedFiles();
        Reach(8);
        var after = SavedFiles();
        for (var cutAfter = 0; cutAfter <= JointWriteSteps; cutAfter++)
        {
            var random = new Random(cutAfter);
            Restart(() =>
            {
                Restore(before);
                CutShort([Inventory, Save], after, cutAfter, random);
            });
            Assert.Contains((Level.Value, Resources.SoftCurrency.Value), ((int, int)[])[(7, 7), (8, 8)]);
            Assert.False(File.Exists(SaveFile(LocalJsonSaveSerializer.CommitFileName)));
            Assert.Empty(Host.Errors);
        }
    }

    /// <summary>
    /// Each file that holds the park is there at every moment of its saves, so that a stop or a kill at any point, or
    /// another program that reads it, finds it whole. Before, each save moved the file to its backup and then the draft
    /// into its place, and a look between the two found the save gone.
    /// </summary>
    [Fact]
    public void Every_file_of_the_park_is_there_at_every_moment_of_its_saves()
    {
        Reach(1);
        var watched = new[] { SaveFile(Save), SaveFile(Inventory) };
        var (saving, missed) = (true, new List<string>());
        var watcher = new Thread(() =>
        {
            while (Volatile.Read(ref saving) && missed.Count == 0)
                foreach (var file in watched)
                    if (!File.Exists(file))
                        missed.Add(file);
        });
        watcher.Start();

        for (var level = 2; level < 400 && missed.Count == 0; level++)
            Reach(level);
        Volatile.Write(ref saving, false);
        watcher.Join();

        Assert.Empty(missed);
        Restart();
        Assert.Equal(399, Level.Value);
        Assert.Empty(Host.Errors);
    }

    /// <summary>Should a rename reach the disk before the data that it names, each file still falls back on its backup.</summary>
    [Fact]
    public void A_file_renamed_before_its_data_reached_the_disk_falls_back_on_its_backup()
    {
        Reach(7);
        var before = SavedFiles();
        Reach(8);
        var after = SavedFiles();
        foreach (var name in (string[])[Inventory, Save])
        {
            Restart(() =>
            {
                Restore(before);
                CutShort([Inventory, Save], after, JointWriteSteps, new Random(1));
                Truncate(SaveFile(name), new Random(2));
            });
            Assert.Contains(Level.Value, (int[])[7, 8]);
            Assert.Contains(Resources.SoftCurrency.Value, (int[])[7, 8]);
        }
    }

    /// <summary>A rule pays first and saves once it has given what was paid for: a stop in between keeps neither.</summary>
    [Fact]
    public void A_payment_is_not_written_before_the_rule_that_made_it_has_saved()
    {
        Reach(7);
        Content.Get<FinancialTransactionService>("payments").SpendSoftCurrency(5);
        Restart();
        Assert.Equal(7, Resources.SoftCurrency.Value);
    }

    [Fact]
    public void A_write_that_fails_is_reported_keeps_the_last_save_and_is_made_up_for()
    {
        Reach(7);
        var obstacle = Directory.CreateDirectory(SaveFile(Save + LocalJsonSaveSerializer.JointDraftSuffix));
        Reach(8);
        Frame();
        Assert.Contains("Write exception", Assert.Single(Host.Errors));
        Assert.Equal(
            7,
            new LocalJsonSaveSerializer()
                .LoadModel<SaveDataContentV3>(Save)
                .ParkProgressionModelsSaveData.PlayerProgressionModel.LevelProgressionModel.CurrentLevel
        );

        obstacle.Delete();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        Assert.Equal(8, Level.Value);
    }

    /// <summary>
    /// Saves left to the writer come out in order, whole and together, whether or not one took in the next: a read, a
    /// save of a single file and a stop each wait for them.
    /// </summary>
    [Fact]
    public void Saves_in_the_background_reach_the_disk_in_order_before_anything_reads_them()
    {
        for (var level = 7; level <= 30; level++)
        {
            Level.Value = level;
            // Every other save leaves the balances alone, so that a write taken in keeps the files of the one before.
            if (level % 2 == 0)
                Resources.SoftCurrency.Value = level;
            BridgeRefs.SaveSystem.SaveAllLocalInBackground();
        }
        var onDisk = new LocalJsonSaveSerializer().LoadModel<InventoryFile>(Inventory).ToDictionary();
        Assert.Equal(30, onDisk[LocalInventorySystem.KEY_SOFT_CURRENCY]);

        Level.Value = 31;
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
        Restart();
        Assert.Equal((31, 30), (Level.Value, Resources.SoftCurrency.Value));
        Assert.Empty(Directory.GetFiles(SaveFile(""), "*" + LocalJsonSaveSerializer.JointDraftSuffix));
        Assert.False(File.Exists(SaveFile(LocalJsonSaveSerializer.CommitFileName)));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_write_in_the_background_that_fails_is_reported_and_made_up_for_by_the_next_save()
    {
        Reach(7);
        var obstacle = Directory.CreateDirectory(SaveFile(Save + LocalJsonSaveSerializer.JointDraftSuffix));
        Level.Value = 8;
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
        LocalJsonSaveSerializer.WaitForWrites();
        Assert.Contains("Write exception", Assert.Single(Host.Errors));

        obstacle.Delete();
        // Nothing has changed since, yet the file is behind.
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        Assert.Equal(8, Level.Value);
    }

    /// <summary>The ways in which one file of a joint save can fail while the others would go through.</summary>
    public static TheoryData<string> Obstacles =>
        ["the inventory's draft", "the records' draft", "the commit's draft", "a folder where the inventory belongs"];

    /// <summary>
    /// A life falls due while one file of the save cannot be written: neither file takes it, so the next start gives
    /// it once, whatever failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_joint_save_that_cannot_write_every_file_writes_none(string obstacle)
    {
        var due = Time.UtcNow.AddMinutes(1);
        // A save keeps whole seconds.
        due = due.AddTicks(-(due.Ticks % TimeSpan.TicksPerSecond));
        (Resources.Life.Value, Resources.NextLifeRefillTime.Value) = (1, due);
        BridgeRefs.SaveSystem.SaveAllLocal();
        var before = SavedFiles();
        var clear = Obstruct(obstacle);
        LocalJsonSaveSerializer.TakeFailure();

        PassTime(TimeSpan.FromMinutes(2));
        Frame();
        Assert.Equal(2, Resources.Life.Value);
        Assert.Contains("Write exception", Assert.Single(Host.Errors));
        Assert.NotNull(LocalJsonSaveSerializer.TakeFailure());
        Assert.Null(LocalJsonSaveSerializer.TakeFailure());
        clear();
        Assert.Equal(before, SavedFiles());

        Restart();
        Frame();
        Assert.Equal(2, Resources.Life.Value);
        Assert.Equal(due.AddSeconds(BridgeRefs.BasicEconomyData.TimePerLife), Resources.NextLifeRefillTime.Value);
    }

    /// <summary>A file written on its own where a folder stands: the player is told so, not that the file exists.</summary>
    [Fact]
    public void A_folder_where_a_single_file_belongs_is_named_and_left_as_it_is()
    {
        var version = SaveFile(SaveMajor.VersionFilename);
        File.Delete(version);
        Directory.CreateDirectory(version);
        LocalJsonSaveSerializer.TakeFailure();

        new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = 3 });
        LocalJsonSaveSerializer.WaitForWrites();

        Assert.Contains("Write exception", Assert.Single(Host.Errors));
        Assert.Equal(
            new TroubleReason(
                $"{SaveMajor.VersionFilename} is a folder, where a file belongs",
                TroubleReason.FolderInThePlace
            ),
            LocalJsonSaveSerializer.TakeFailure()
        );
        Assert.Empty(Directory.GetFileSystemEntries(version));
        Assert.DoesNotContain(
            Directory.GetFiles(SaveFile("")),
            file => file.EndsWith(LocalJsonSaveSerializer.DraftSuffix, StringComparison.Ordinal)
        );
        Directory.Delete(version);
    }

    /// <summary>The save of every frame writes only what changed; after a failure that would be one file without the other.</summary>
    [Fact]
    public void After_a_failed_save_a_change_to_one_file_brings_both_up_to_date()
    {
        Reach(7);
        var clear = Obstruct("the records' draft");
        Reach(8);
        clear();
        Resources.HardCurrency.Add(1);
        BridgeRefs.SaveSystem.SaveIfProgressChanged();

        Restart();
        Assert.Equal((8, 8), (Level.Value, Resources.SoftCurrency.Value));
    }

    /// <summary>A stop while a save was failing can leave its drafts; they take room that the next save needs.</summary>
    [Fact]
    public void Drafts_left_by_a_save_that_failed_are_gone_after_the_next_start()
    {
        Reach(7);
        var before = SavedFiles();
        Restart(() =>
        {
            File.WriteAllBytes(SaveFile(Inventory + LocalJsonSaveSerializer.JointDraftSuffix), [1, 2, 3]);
            File.WriteAllBytes(
                SaveFile(LocalJsonSaveSerializer.CommitFileName + LocalJsonSaveSerializer.DraftSuffix),
                []
            );
        });
        Assert.Equal((7, 7), (Level.Value, Resources.SoftCurrency.Value));
        Assert.Equal(before.Keys.Order(), SavedFiles().Keys.Order());
    }

    /// <summary>A kill can leave a draft wherever a save writes one: the saves after it go on as ever.</summary>
    [Theory]
    [InlineData(Save + LocalJsonSaveSerializer.JointDraftSuffix)]
    [InlineData(Inventory + LocalJsonSaveSerializer.JointDraftSuffix)]
    [InlineData(Save + LocalJsonSaveSerializer.BackupSuffix + LocalJsonSaveSerializer.DraftSuffix)]
    [InlineData(Inventory + LocalJsonSaveSerializer.BackupSuffix + LocalJsonSaveSerializer.DraftSuffix)]
    [InlineData(LocalJsonSaveSerializer.CommitFileName + LocalJsonSaveSerializer.DraftSuffix)]
    [InlineData(SaveMajor.VersionFilename + LocalJsonSaveSerializer.DraftSuffix)]
    [InlineData(SaveMajor.VersionFilename + LocalJsonSaveSerializer.BackupSuffix + LocalJsonSaveSerializer.DraftSuffix)]
    public void A_draft_left_by_a_kill_holds_back_no_later_save(string draft)
    {
        Reach(7);
        Restart(() => File.WriteAllBytes(SaveFile(draft), [1, 2, 3]));
        Reach(8);
        new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = 3 });
        Reach(9);
        Restart();

        Assert.Equal((9, 9), (Level.Value, Resources.SoftCurrency.Value));
        Assert.Null(LocalJsonSaveSerializer.TakeFailure());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Only_a_change_reaches_the_disk()
    {
        Frame();
        var before = FileBytes();
        PassTime(TimeSpan.FromHours(1));
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.TrackingModel.Model.PlayTime += 1;
        Frame();
        Assert.Equal(before, FileBytes());

        Action[] changes =
        [
            () => { },
            () => Resources.HardCurrency.Add(1),
            () => BridgeRefs.SectionsModel.AddOwned("a"),
            () => BridgeRefs.SectionsModel.OwnedSections[0] = "b",
            BridgeRefs.SectionsModel.ClearOwned,
            () => Resources.InfiniteLifeTime.Value = Time.UtcNow,
        ];
        foreach (var change in changes)
        {
            change();
            BridgeRefs.SaveSystem.SaveAllLocal();
            Assert.NotEqual(before, before = FileBytes());
        }
    }

    /// <summary>A save turns into text again only the records that changed, yet the file is as ever.</summary>
    [Fact]
    public void A_save_made_of_kept_texts_is_the_whole_text_of_the_records()
    {
        var content = Content.Get<SaveDataV3>("save_root").Content;
        Action[] changes =
        [
            () => Level.Value = 8,
            () => Resources.InfiniteLifeTime.Value = Time.UtcNow,
            () => BridgeRefs.SectionsModel.AddOwned("a"),
            () => Level.Value = 9,
        ];
        foreach (var change in changes)
        {
            change();
            BridgeRefs.SaveSystem.SaveAllLocal();
            Assert.Equal(
                EngineJson.ToJson(content, pretty: true),
                EncryptionHelper.Decrypt(File.ReadAllBytes(SaveFile(Save)))
            );
        }
        Restart();
        Assert.Equal((9, "a"), (Level.Value, Assert.Single(BridgeRefs.SectionsModel.OwnedSections)));
    }

    [Fact]
    public void A_save_of_a_newer_version_is_left_as_it_is_and_not_played_over()
    {
        Reach(7);
        new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = 4 });
        var before = SavedFiles();

        Assert.Equal(4, Assert.Throws<NewerSaveVersionException>(() => Restart()).Version);
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.SaveSystem.SaveIfProgressChanged();

        Assert.Equal(before, SavedFiles());
    }

    /// <summary>
    /// Reading the process's own memory from its start fails with an I/O error, whoever runs it, as a file that its
    /// permissions or the disk keep from being read does.
    /// </summary>
    [Theory]
    [InlineData(Save)]
    [InlineData(Inventory)]
    [InlineData(SaveMajor.VersionFilename)]
    public void A_save_file_that_cannot_be_read_is_named_and_nothing_is_touched(string name)
    {
        Reach(7);
        var before = SavedFiles();
        var file = SaveFile(name);
        LocalJsonSaveSerializer.TakeSetAside();

        var unreadable = Assert.Throws<SaveFileUnreadableException>(() =>
            Restart(() =>
            {
                File.Delete(file);
                File.CreateSymbolicLink(file, "/proc/self/mem");
            })
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.SaveSystem.SaveIfProgressChanged();

        Assert.Equal(file, unreadable.FilePath);
        Assert.Equal("/proc/self/mem", new FileInfo(file).LinkTarget);
        File.Delete(file);
        File.WriteAllBytes(file, before[name]);
        Assert.Equal(before, SavedFiles());
        Assert.Empty(LocalJsonSaveSerializer.TakeSetAside());
    }

    /// <summary>
    /// A backup is read only when its file fails: one that cannot be read has not been, and may be sound. A folder in its
    /// place, as a bad copy leaves it, may hold what the player keeps: it is moved aside whole, and the saves go on.
    /// </summary>
    [Theory]
    [InlineData(Save, 8, 9, false)]
    [InlineData(Inventory, 9, 8, false)]
    [InlineData(Save, 8, 9, true)]
    [InlineData(Inventory, 9, 8, true)]
    public void A_backup_that_cannot_be_read_is_set_aside_and_not_written_over(
        string name,
        int level,
        int coins,
        bool isFolder
    )
    {
        Reach(7);
        var backup = SaveFile(name + LocalJsonSaveSerializer.BackupSuffix);
        File.Delete(backup);
        if (isFolder)
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(backup).FullName, "kept"), "the player's");
        else
            File.CreateSymbolicLink(backup, "/proc/self/mem");

        Reach(8);
        Reach(9);

        if (isFolder)
            Assert.Equal("the player's", File.ReadAllText(Path.Combine(backup + ".aside1", "kept")));
        else
            Assert.Equal("/proc/self/mem", new FileInfo(backup + ".aside1").LinkTarget);
        Assert.False(Path.Exists(backup + ".aside2"));
        Assert.Empty(Host.Errors);
        // The backup in its place is the save before the last.
        File.Delete(SaveFile(name));
        Restart();
        Assert.Equal((level, coins), (Level.Value, Resources.SoftCurrency.Value));
    }

    [Fact]
    public void A_damaged_file_is_told_of_once_with_the_place_where_it_was_kept()
    {
        Reach(7);
        LocalJsonSaveSerializer.TakeSetAside();
        Restart(() => Suffer("foreign", SaveFile(Save)));

        Assert.Equal([SaveFile(Save + ".aside1")], LocalJsonSaveSerializer.TakeSetAside());
        Assert.Empty(LocalJsonSaveSerializer.TakeSetAside());
        Assert.Equal("These bytes were never encrypted.", File.ReadAllText(SaveFile(Save + ".aside1")));
    }

    /// <summary>Neither is opened to be read: one would give bytes for ever, the other wait for ever for a writer.</summary>
    [Theory]
    [InlineData("a link to a device")]
    [InlineData("a named pipe")]
    public void What_is_no_file_where_a_save_belongs_is_set_aside_as_damaged_and_told_of(string accident)
    {
        Reach(7);
        Reach(8);
        LocalJsonSaveSerializer.TakeSetAside();
        Restart(() => Suffer(accident, SaveFile(Inventory)));

        Assert.Equal((8, 7), (Level.Value, Resources.SoftCurrency.Value));
        var aside = Assert.Single(LocalJsonSaveSerializer.TakeSetAside());
        Assert.Equal(SaveFile(Inventory + ".aside1"), aside);
        if (accident == "a link to a device")
            Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
        Resources.SoftCurrency.Value = 9;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        Assert.Equal((8, 9), (Level.Value, Resources.SoftCurrency.Value));
    }

    /// <summary>A draft is made new, so that a link in its place leads nowhere: what it leads to is left as it is.</summary>
    [Theory]
    [InlineData(Save + LocalJsonSaveSerializer.JointDraftSuffix)]
    [InlineData(SaveMajor.VersionFilename + LocalJsonSaveSerializer.DraftSuffix)]
    public void A_link_planted_where_a_draft_goes_is_not_written_through(string draft)
    {
        var outside = Path.Combine(Folder("elsewhere"), "kept");
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(SaveFile(draft), outside);

        Reach(8);
        new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = 3 });

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.All(Directory.GetFiles(SaveFile("")), file => Assert.Null(new FileInfo(file).LinkTarget));
        Restart();
        Assert.Equal(8, Level.Value);
        Assert.Empty(LocalJsonSaveSerializer.TakeSetAside());
    }

    /// <summary>A chain that the save keeps, as its JSON stands: a name of some 10 kB, or one of the services' bound.</summary>
    private static string KeptChainJson(string name, long given = 1) =>
        $$"""{"_name": "{{name}}", "_base": 5, "_given": {{given}}, "_limit": 3}""";

    private static string Many(Func<int, string> chain) =>
        $"[{string.Join(", ", Enumerable.Range(0, 1000).Select(chain))}]";

    private static readonly string Long = "life" + new string('x', 10_240);

    /// <summary>
    /// The values of a member too large to be a theory's argument, by the words that stand for them in its rows: a test
    /// process lists every row of the project with its arguments whole, whichever tests it runs, and a row of a thousand
    /// chains with names of 10 kB cost each process seconds and hundreds of megabytes.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> ThousandChains = new()
    {
        ["a thousand chains with names of 10 kB"] = () => Many(i => KeptChainJson(Long + i)),
        ["a thousand given chains"] = () => Many(i => KeptChainJson($"lifeg{i}.0")),
        ["a thousand chains ended owing"] = () => Many(i => KeptChainJson($"lifee{i}.0")),
        ["a thousand unwritten chains, each given below zero"] = () =>
            Many(i => KeptChainJson($"lifeu{i}.0", given: -1)),
    };

    /// <summary>
    /// A chain of lives whose members, beside its own fields, hold a value of the wrong type, a thousand entries, names
    /// of 10 kB or counts below zero: as a damaged or hostile copy of the folder brings it. Each value is the member's
    /// JSON, or the words for it in <see cref="ThousandChains"/>.
    /// </summary>
    public static TheoryData<string, string, bool> ChainsThatMakeNoSense =>
        new()
        {
            { "_givenUnder", "\"lifeg.0\"", true },
            { "_later", $$"""[5, "x", null, {"_name": "lifel.0", "_base": "many"}]""", true },
            { "_then", "[1, 2]", true },
            { "_unwritten", "{}", true },
            { "_given", "\"x\"", false },
            { "_givenUnder", "a thousand chains with names of 10 kB", true },
            { "_givenUnder", "a thousand given chains", true },
            { "_givenUnder", $"[{KeptChainJson("lifeg.0", given: -2)}]", true },
            { "_endedOwing", "\"lifee.0\"", true },
            { "_endedOwing", "a thousand chains ended owing", true },
            { "_endedOwingNothing", "a thousand chains with names of 10 kB", true },
            { "_endedOwingNothing", "[{}, 7]", true },
            { "_unwritten", "a thousand unwritten chains, each given below zero", true },
            { "_later", "a thousand chains with names of 10 kB", true },
            { "_name", $"\"{Long}\"", false },
            { "_runOnHere", $"\"{Long}\"", true },
        };

    /// <summary>
    /// The park loads whole, with the lives and the timer that the save held. The chain keeps what makes sense of it (what
    /// does not fit among the chains that it keeps beside it is left out, and a chain whose own fields do not fit or make
    /// no sense gives way to one named by its next life, as a save from before chains were kept), and the log says, in a
    /// player's build too, what was left out; the next save holds only what was kept. Before, a value of the wrong type
    /// set the whole save aside, and what was left out went unsaid.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChainsThatMakeNoSense))]
    public void A_save_whose_chain_of_lives_makes_no_sense_loads_the_park_and_says_what_it_left_out(
        string member,
        string value,
        bool chainKept
    )
    {
        Reach(7);
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        lives.TrySpendLife();
        BridgeRefs.SaveSystem.SaveAllLocal();
        var (chain, left, nextLife) = (
            Resources.Model.LivesGivenBack.Copy(),
            Resources.Life.Value,
            Resources.NextLifeRefillTime.Value
        );
        Assert.True(chain.IsRunning);

        using var log = new LogCapture();
        // As a player's build logs, which keeps the game's own information and warnings out.
        var traced = Corvex.Support.Trace.Enabled;
        Corvex.Support.Trace.Enabled = false;
        try
        {
            Restart(() =>
            {
                foreach (var file in (string[])[Save, Save + LocalJsonSaveSerializer.BackupSuffix])
                {
                    var json = JObject.Parse(EncryptionHelper.Decrypt(File.ReadAllBytes(SaveFile(file))));
                    json.SelectToken("ResourceModelsSaveData._playerResourceModel._livesGivenBack")![member] =
                        JToken.Parse(ThousandChains.TryGetValue(value, out var chains) ? chains() : value);
                    File.WriteAllBytes(SaveFile(file), EncryptionHelper.Encrypt(json.ToString()));
                }
            });
        }
        finally
        {
            Corvex.Support.Trace.Enabled = traced;
        }

        Assert.Equal((7, 7, left), (Level.Value, Resources.SoftCurrency.Value, Resources.Life.Value));
        // The save keeps the timer to the second.
        Assert.InRange(
            (Resources.NextLifeRefillTime.Value - nextLife).Duration(),
            TimeSpan.Zero,
            TimeSpan.FromSeconds(1)
        );
        Assert.Empty(LocalJsonSaveSerializer.TakeSetAside());
        var read = Resources.Model.LivesGivenBack;
        Assert.Equal(chainKept, read.Name == chain.Name && read.Given == chain.Given);
        Assert.True(read.IsRunning);
        Assert.Contains("left out", log.Text, StringComparison.Ordinal);
        Assert.All(
            read.Following.Concat(read.Unwritten)
                .Concat(read.GivenUnder)
                .Concat(read.EndedOwing)
                .Concat(read.EndedOwingNothing)
                .Append(read),
            kept => Assert.InRange(Encoding.UTF8.GetByteCount(kept.Name), 1, 64)
        );
        Assert.InRange(Encoding.UTF8.GetByteCount(read.RunOnHere), 0, 64);

        BridgeRefs.SaveSystem.SaveAllLocal();
        using var again = new LogCapture();
        Restart();
        Assert.Equal(left, Resources.Life.Value);
        Assert.DoesNotContain("left out", again.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Another copy's chain that a fill here ended owing, whose lives that copy's timer may still give, is kept across a
    /// restart: a run that boots between the fill and the merge that brings those lives reads them as the run before
    /// would, and does not give them again under a chain of its own. So is a chain of the run's own that ended owing
    /// nothing, whose life another copy may still give: the next run on the folder reads it as paying that copy's losses.
    /// </summary>
    [Fact]
    public void The_chains_that_a_fill_ended_owing_are_kept_across_a_restart()
    {
        Reach(7);
        Content.Get<LifeSystem>("lives").TrySpendLife();
        Resources.Model.LivesGivenBack.EndedOwing.Add(
            new()
            {
                Name = "lifephone.0",
                Base = 5,
                Given = 1,
                Limit = 3,
            }
        );
        Resources.Model.LivesGivenBack.EndedOwingNothing.Add(new() { Name = "lifelaptop.1", Base = 10 });
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart();

        Assert.Equal(
            ["lifephone.0 5 1..3"],
            Resources.Model.LivesGivenBack.EndedOwing.Select(ended =>
                $"{ended.Name} {ended.Base} {ended.Given}..{ended.Limit}"
            )
        );
        Assert.Equal(
            ["lifelaptop.1 10"],
            Resources.Model.LivesGivenBack.EndedOwingNothing.Select(ended => $"{ended.Name} {ended.Base}")
        );
    }

    [Fact]
    public void A_version_2_save_is_converted_and_written_before_the_version_changes()
    {
        File.WriteAllBytes(
            SaveFile("savedatav2.json"),
            EncryptionHelper.Encrypt(
                """{"_playerResourceSaveData": {"_currentLevel": 40}, "_networkSaveData": {"_accountId": "77"}, "_playerSettingsSaveData": {"_musicStatus": false}}"""
            )
        );
        File.WriteAllBytes(SaveFile(SaveMajor.VersionFilename), EncryptionHelper.Encrypt("""{"_version": 2}"""));
        File.Delete(SaveFile(Save));
        File.Delete(SaveFile(Save + ".bak"));
        var obstacle = Directory.CreateDirectory(SaveFile(Save + ".tmp"));
        Restart();
        Assert.Equal(2, Content.Get<SaveMajor>("save_major").LoadSaveVersion());

        Restart(obstacle.Delete);
        Restart(() => File.Delete(SaveFile("savedatav2.json")));
        Assert.Equal(
            (40, "77", false),
            (Level.Value, BridgeRefs.NetworkModel.AccountId, BridgeRefs.PlayerSettingsModel.MusicStatus)
        );
    }

    [Fact]
    public void Records_keep_the_member_names_that_saves_and_the_server_know()
    {
        Assert.Equal(
            """{"_key":"SETT","_model":{"_currentLanguage":1,"_sfxStatus":true,"_musicStatus":true,"_shakeStatus":true,"_helpshiftPrivacy":"u"}}""",
            EngineJson.ToJson(new PlayerSettingsModelSaveData())
        );
        Assert.Equal(
            """{"RewardList":[{"_rewardType":1,"_amount":3,"_type":21,"_structureDataId":""}],"Uid":"u","Id":"","Source":21}""",
            EngineJson.ToJson(
                new PendingRewards("u") { Source = RewardSource.Shop, RewardList = [new(HalvaneM3ToolType.Hammer, 3)] }
            )
        );
        Assert.Equal(
            """{"KeyValueList":[{"key":"KEYS","value":5}]}""",
            EngineJson.ToJson(InventoryFile.Of([new("KEYS", 5)]))
        );
    }

    [Theory]
    [InlineData("05/01/2030 13:04:05", "2030-05-01 13:04:05")]
    [InlineData("01.05.2030 13:04:05", "2030-05-01 13:04:05")]
    [InlineData("soon", "0001-01-01 00:00:00")]
    public void Dates_read_the_same_under_another_culture(string stored, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        var dayFirst = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (dayFirst.DateTimeFormat.ShortDatePattern, dayFirst.DateTimeFormat.DateSeparator) = ("dd.MM.yyyy", ".");
        CultureInfo.CurrentCulture = dayFirst;
        try
        {
            Assert.Equal(
                expected,
                HalvaneCommonUtils.DateTimeToString(EngineJson.FromJson<UDateTime>($$"""{"_dateTime": "{{stored}}"}"""))
            );
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Loading_again_neither_doubles_the_lands_nor_loses_a_withdrawn_structure()
    {
        Park.TryUnlockLand(LandId.Test);
        BridgeRefs.PlayerStructureModelList.Add(
            new()
            {
                Uid = "1",
                Data = new() { Id = "withdrawn", LandId = LandId.Ostrel },
            }
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.SanityCheckFacade.RestartGame();
        Assert.Equal([LandId.Test], BridgeRefs.ParkDataHelper.GetUnlockedLands());
        Assert.Single(Progression.UnlockedLandsList);
        Assert.Empty(BridgeRefs.PlayerStructureModelList);
        Assert.Equal("withdrawn", Assert.Single(Assert.Single(Progression.StructureList).List.Structures).DesignId);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_times_of_the_mission_timer_and_the_challenges_come_back_from_the_save()
    {
        var started = new DateTime(2030, 4, 30, 8, 15, 30, DateTimeKind.Utc);
        BridgeRefs.MissionSystemModel.GlobalSlotTimer.DateTimeWhenStarted = started;
        BridgeRefs.ChallengesModel.DateTimeOnIntroShow = started.AddDays(1);
        BridgeRefs.ChallengesModel.DateTimeOnExpositionShow = started.AddDays(2);
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart();

        Assert.Equal(
            (started, started.AddDays(1), started.AddDays(2)),
            (
                BridgeRefs.MissionSystemModel.GlobalSlotTimer.DateTimeWhenStarted,
                BridgeRefs.ChallengesModel.DateTimeOnIntroShow,
                BridgeRefs.ChallengesModel.DateTimeOnExpositionShow
            )
        );
    }

    [Fact]
    public void Resetting_the_progression_keeps_the_account_and_a_full_reset_does_not()
    {
        BridgeRefs.NetworkModel.AccountId = "77";
        Reach(7);
        Content.Get<SaveDataV3>("save_root").ResetProgression();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        Assert.Equal((0, 0, "77"), (Level.Value, Resources.SoftCurrency.Value, BridgeRefs.NetworkModel.AccountId));

        BridgeRefs.SaveSystem.ResetLocalSaveData();
        Restart();
        Assert.Equal("", BridgeRefs.NetworkModel.AccountId);
    }

    [Fact]
    public void A_reset_of_the_progression_is_not_undone_by_the_next_win()
    {
        var challenges = BridgeRefs.DailyChallengesFacade;
        var wins = challenges.DailyChallengesData.DailyChallenges.First(data =>
            data.Type == DailyChallengeType.LevelComplete
        );
        challenges.DailyChallengesModel.SetDailyChallenges([new() { Data = wins }]);
        Reach(7);
        Resources.RefillLives();
        Content.Get<SaveDataV3>("save_root").ResetProgression();
        BridgeRefs.SaveSystem.SaveAllLocal();

        BridgeRefs.CurrentLevelModel.Data = new() { Type = LevelType.Average };
        BridgeRefs.Match3BusinessFacade.TriggerStartMatch3Game();
        BridgeRefs.Match3BusinessFacade.TriggerCompleteMatch3Game(1);
        Restart();

        Assert.Equal((1, 0), (Level.Value, challenges.GetDailyChallenges().Count));
    }

    [Fact]
    public void Amounts_from_the_server_are_floored_and_infinite_lives_are_used_up_at_once()
    {
        Resources.SoftCurrency.Value = 30;
        Resources.Life.Value = 1;
        BridgeRefs.LocalInventorySystem.AdjustSaveValue(LocalInventorySystem.KEY_SOFT_CURRENCY, -50);
        BridgeRefs.LocalInventorySystem.AdjustSaveValue(LocalInventorySystem.KEY_INFINITE_LIVES, 60);
        Restart();
        Assert.Equal((0, true), (Resources.SoftCurrency.Value, BridgeRefs.LifeDataHelper.MaxLives));
        Assert.Equal(60, (Resources.InfiniteLifeTime.Value - Time.UtcNow).TotalMinutes, tolerance: 0.5);
        Assert.Equal(0, BridgeRefs.LocalInventorySystem.Inventory[LocalInventorySystem.KEY_INFINITE_LIVES]);
    }

    private static void Reach(int level)
    {
        Level.Value = Resources.SoftCurrency.Value = level;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void Suffer(string accident, string file)
    {
        switch (accident)
        {
            case "stopped while writing the draft":
                File.WriteAllBytes(file + ".tmp", [1, 2, 3]);
                break;
            case "stopped between the renames":
                File.Move(file, file + ".bak", overwrite: true);
                break;
            case "truncated":
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..96]);
                break;
            case "emptied":
                File.WriteAllBytes(file, []);
                break;
            case "foreign":
                File.WriteAllText(file, "These bytes were never encrypted.");
                break;
            case "version file lost":
                File.Delete(SaveFile(SaveMajor.VersionFilename));
                break;
            case "version file damaged":
                File.WriteAllBytes(SaveFile(SaveMajor.VersionFilename), [0]);
                break;
            case "a link to a device":
                File.Delete(file);
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "a named pipe":
                OddFiles.MakePipe(file);
                break;
            case "several GiB":
                OddFiles.MakeSparse(file);
                break;
        }
    }

    /// <summary>Two drafts written in two steps each, the commit, two renames for each file, and the commit removed.</summary>
    private const int JointWriteSteps = 2 * 2 + 1 + 2 * 2 + 1;

    /// <summary>Takes the steps of a joint write of these files until they run out.</summary>
    private void CutShort(string[] names, Dictionary<string, byte[]> bytes, int steps, Random random)
    {
        var commit = SaveFile(LocalJsonSaveSerializer.CommitFileName);
        var drafts = names.Select(name => SaveFile(name) + LocalJsonSaveSerializer.JointDraftSuffix).ToList();
        List<Action> actions =
        [
            .. names.SelectMany(
                (name, index) =>
                    (Action[])
                        [
                            () => File.WriteAllBytes(drafts[index], bytes[name][..random.Next(bytes[name].Length)]),
                            () => File.WriteAllBytes(drafts[index], bytes[name]),
                        ]
            ),
            () => File.WriteAllBytes(commit, []),
            .. names.SelectMany(
                (name, index) =>
                    (Action[])
                        [
                            () =>
                                File.Move(
                                    SaveFile(name),
                                    SaveFile(name) + LocalJsonSaveSerializer.BackupSuffix,
                                    overwrite: true
                                ),
                            () => File.Move(drafts[index], SaveFile(name)),
                        ]
            ),
            () => File.Delete(commit),
        ];
        foreach (var action in actions.Take(steps))
            action();
    }

    /// <summary>Makes the next joint save fail in that way; the action takes the obstacle away again.</summary>
    private Action Obstruct(string obstacle)
    {
        var commitDraft = LocalJsonSaveSerializer.CommitFileName + LocalJsonSaveSerializer.DraftSuffix;
        var inTheWay = obstacle switch
        {
            "the inventory's draft" => SaveFile(Inventory + LocalJsonSaveSerializer.JointDraftSuffix),
            "the records' draft" => SaveFile(Save + LocalJsonSaveSerializer.JointDraftSuffix),
            "the commit's draft" => SaveFile(commitDraft),
            _ => SaveFile(Inventory),
        };
        var kept = inTheWay + ".kept";
        if (File.Exists(inTheWay))
            File.Move(inTheWay, kept);
        var folder = Directory.CreateDirectory(inTheWay);
        return () =>
        {
            folder.Delete();
            if (File.Exists(kept))
                File.Move(kept, inTheWay);
        };
    }

    private static void Truncate(string file, Random random)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..random.Next(bytes.Length)]);
    }

    private Dictionary<string, byte[]> SavedFiles() =>
        Directory.GetFiles(SaveFile("")).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    private void Restore(Dictionary<string, byte[]> files)
    {
        foreach (var file in Directory.GetFiles(SaveFile("")))
            File.Delete(file);
        foreach (var (name, bytes) in files)
            File.WriteAllBytes(SaveFile(name), bytes);
    }

    private byte[] FileBytes() => [.. File.ReadAllBytes(SaveFile(Save)), .. File.ReadAllBytes(SaveFile(Inventory))];
}

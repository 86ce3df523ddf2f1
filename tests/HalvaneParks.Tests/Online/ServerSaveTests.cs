/*
 * These tests run the game against local services and check what becomes of the park's save when
 * the device's copy and the services' copy differ. Most follow one path: change the park, go
 * online so that it is sent, restart (some under a second device name), then see which side Sync
 * picks and what ends up on disk or in the services. Two tests skip the network and give
 * SaveSyncSystem.Compare a pair of saves built by the Save helper. Others spoil stored items or
 * requests first, to show that a failure overwrites neither copy.
 */
using Corvex.Lirrow;
using Corvex.Sorvent;
using Corvex.Testing;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Save.Containers;
using HalvaneParks.Save.Online;
using Tamsik.Json;

namespace HalvaneParks.Tests.Online;

public sealed class ServerSaveTests : OnlineTest
{
    [Fact]
    public void A_second_device_is_offered_the_servers_save_and_takes_it()
    {
        Level.Value = 12;
        Assert.True(Content.Get<LandsService>("lands_service").BuyLand(GiveKeysFor("test_land")).Success);
        GoOnline();

        // The new name takes effect in the restart, so the tablet starts without the level and
        // land of the first device, and can get them only from the services.
        Restart(() => DeviceName = "tablet");
        Resources.SoftCurrency.Value = 33;
        GoOnline();

        Assert.Equal(SaveSyncOutcome.TakeOnline, Sync.Decide());
        // The amounts passed are the tablet's own, which is why the end result pairs level 12 from
        // the services with the 33 set here.
        Assert.True(Sync.SaveOnlineDataToDisk(BridgeRefs.LocalInventorySystem.Inventory));
        // The written save has to be loaded into the models first, or saving them would put the
        // tablet's earlier park back over it.
        BridgeRefs.SaveSystem.LoadLocalGameData();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        Assert.Equal((12, 33), (Level.Value, Resources.SoftCurrency.Value));
        Assert.True(BridgeRefs.ParkDataHelper.IsSectionOwned("test_1"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(LocalSaveDataSystem.FilenameV3)]
    [InlineData(LocalInventorySystem.Filename)]
    public void The_servers_save_and_amounts_replace_the_devices_together_or_not_at_all(string? folderInPlaceOf)
    {
        Level.Value = 12;
        GoOnline();
        Restart(() => DeviceName = "tablet");
        Resources.SoftCurrency.Value = 33;
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline();
        Assert.Equal(SaveSyncOutcome.TakeOnline, Sync.Decide());
        // A folder under a file's name makes the write of that one file fail. Each of the two
        // files gets its turn, as a failure of either must hold back the other.
        if (folderInPlaceOf is not null)
        {
            File.Delete(SaveFile(folderInPlaceOf));
            Directory.CreateDirectory(SaveFile(folderInPlaceOf));
        }
        // Taken after the obstacle is in place, so that the folder itself counts as part of the
        // state to be kept.
        var before = SaveFiles();

        // 77 differs from the 33 saved on the tablet, so finding it after the restart proves that
        // the amounts given here reached the disk.
        var written = Sync.SaveOnlineDataToDisk(
            new Dictionary<string, long> { [LocalInventorySystem.KEY_SOFT_CURRENCY] = 77 }
        );

        Assert.Equal(folderInPlaceOf is null, written);
        if (folderInPlaceOf is not null)
        {
            // The whole folder is compared, so a draft left behind by the failed write would fail
            // the test as well.
            Assert.Equal(before, SaveFiles());
            return;
        }
        Assert.All(
            (string[])[LocalSaveDataSystem.FilenameV3, LocalInventorySystem.Filename],
            name => Assert.NotEqual(before[name], SaveFiles()[name])
        );
        Restart();
        Assert.Equal((12, 77), (Level.Value, Resources.SoftCurrency.Value));
    }

    /// <summary>Each file of the save folder and its bytes; a folder reads as none.</summary>
    private Dictionary<string, string> SaveFiles() =>
        Directory
            .GetFileSystemEntries(Path.GetDirectoryName(SaveFile(LocalInventorySystem.Filename))!)
            .ToDictionary(
                path => Path.GetFileName(path),
                path => File.Exists(path) ? Convert.ToHexString(File.ReadAllBytes(path)) : "a folder"
            );

    /// <summary>
    /// Services gone away while the park is sent are a moment offline, which the next periodic write outlasts; what
    /// the services refuse is an error.
    /// </summary>
    [Theory]
    [InlineData("storage/write", false, LogLevel.Warning)]
    [InlineData("storage/read", false, LogLevel.Warning)]
    [InlineData("storage/write", true, LogLevel.Error)]
    [InlineData("storage/read", true, LogLevel.Error)]
    public void A_park_that_could_not_be_sent_is_logged_as_offline_or_as_refused(
        string path,
        bool refused,
        LogLevel level
    )
    {
        GoOnline();
        Resources.SoftCurrency.Value += 5;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // A refusal is an answer, while a dropped answer is silence. It is dropped without end so
        // that no repeated request gets through.
        if (refused)
            Backend.Faults.Fail(path);
        else
            Backend.Faults.DropAnswer(path, times: int.MaxValue);
        using var log = new LogCapture();

        Assert.NotNull(Host.Await(Sync.SaveLocalDataToServer()));

        const string Unsent = "[SAVESYNC] Unable to ";
        Assert.Contains(log.At(level), said => said.StartsWith(Unsent, StringComparison.Ordinal));
        // The same message must be missing at the other level: a refused write is found among the
        // errors and not among the warnings.
        Assert.DoesNotContain(
            log.At(level == LogLevel.Error ? LogLevel.Warning : LogLevel.Error),
            said => said.StartsWith(Unsent, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_players_own_copy_is_offered_only_after_an_edit_by_hand()
    {
        GoOnline();
        PassTime(TimeSpan.FromMinutes(1));
        Restart();
        GoOnline();
        Assert.False(Sync.IsRequired());

        var items = Backend.Get<StoredItems>();
        // The content goes back unchanged and only the stamp is new, so the stamp alone makes the
        // choice required after the next read.
        items.Put(AccountId, "SETT", items.Find(AccountId, "SETT")!.Content, new SorventChange("support", 0));
        Host.Await(Storage.ReadAll());
        Assert.True(Sync.IsRequired());

        // Sending the local save settles the matter, and the mark of an edit by hand goes with it.
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Assert.False(Network.IsOnlineSaveManuallyModified);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("garbled")]
    [InlineData("epoch in words")]
    public void When_the_copy_could_not_be_read_neither_side_is_overwritten(string failure)
    {
        Level.Value = 5;
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline();
        // Noted during the first session, because the copy is spoiled while the second is still
        // being opened.
        var account = AccountId;
        Restart();
        GoOnline(backend => Spoil(backend, account, failure));

        Assert.False(Sync.IsRequired());
        Assert.False(Sync.SaveOnlineDataToDisk(BridgeRefs.LocalInventorySystem.Inventory));
        // No error comes back, yet the count below shows that nothing was sent: the write is held
        // back, not tried and failed.
        Assert.Null(Host.Await(Storage.WriteAll()));

        Assert.Equal(0, Requests("storage/write"));
        Restart();
        Assert.Equal(5, Level.Value);
    }

    [Fact]
    public void A_copy_of_version_2_is_converted_and_marked_as_current()
    {
        GoOnline();
        var items = Backend.Get<StoredItems>();
        var stamp = new SorventChange("accountId:1", 0);
        items.Put(AccountId, "VERSION", """{"_version":2}""", stamp);
        items.Put(AccountId, "RESOURC", """{"_currentLevel":41}""", stamp);

        Host.Await(Storage.ReadAll());

        Assert.Equal(
            41,
            Storage
                .SaveDataContentV3
                .ParkProgressionModelsSaveData
                .PlayerProgressionModel
                .LevelProgressionModel
                .CurrentLevel
        );
        // ReadAll is the one call made since the old items were put, so the read itself also
        // stores the new version with the services.
        Assert.Contains("\"_version\":3", (string)items.Find(AccountId, "VERSION")!.Content);
    }

    [Fact]
    public void The_save_and_the_mail_go_at_once_and_every_half_minute_but_not_while_stopped()
    {
        // Going online sends the park once, and Calls takes that write off so that the periodic
        // ones are left.
        GoOnline();
        (int, int) Calls() => (Requests("storage/write") - 1, Requests("ingamemail/getReceived"));

        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(seconds: 29);
        // The first round goes out at the start and the second after about 30 seconds, so 29
        // seconds show one and 49 show two.
        Assert.Equal((1, 1), Calls());
        Host.Run(seconds: 20);
        Assert.Equal((2, 2), Calls());

        BridgeRefs.NetworkManager.StopPeriodicCalls();
        Host.Run(seconds: 70);
        // With the account bumped, even a new start sets off no calls, and the counts stay at two.
        Network.SetAccountBumped(true);
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(seconds: 70);
        Assert.Equal((2, 2), Calls());
    }

    /// <summary>Histories as lists of sittings and their changes: "a2 b1" is two changes in sitting a, then one in b.</summary>
    [Theory]
    [InlineData("a2", "a2", 0, SaveSyncOutcome.Nothing)]
    [InlineData("a2 b1", "a2", 0, SaveSyncOutcome.SendLocal)]
    [InlineData("a2", "a2 c1", 0, SaveSyncOutcome.TakeOnline)]
    [InlineData("a2 b1", "a2 c1", 0, SaveSyncOutcome.Ask)]
    [InlineData("a5", "a2 c1", 0, SaveSyncOutcome.Ask)]
    [InlineData("", "a2 c1", 0, SaveSyncOutcome.TakeOnline)]
    [InlineData("", "", 0, SaveSyncOutcome.SendLocal)]
    [InlineData("", "", 3, SaveSyncOutcome.Ask)]
    public void The_copy_whose_history_holds_the_others_goes_on(
        string ours,
        string theirs,
        int moreLevelsOnline,
        SaveSyncOutcome expected
    )
    {
        var (local, online) = (Save(ours, level: 4), Save(theirs, level: 4 + moreLevelsOnline));
        // Equal histories would also give equal play here. One more point of Exp makes the
        // contents differ, so the outcome has to come from the histories.
        if (ours == theirs && moreLevelsOnline == 0)
            online.ParkProgressionModelsSaveData.PlayerProgressionModel.ParkProgressionData.Exp++;
        Assert.Equal(expected, SaveSyncSystem.Compare(local, online));
    }

    [Fact]
    public void Copies_that_hold_the_same_play_are_no_choice_whatever_their_histories()
    {
        var (local, online) = (Save("a2 b1", level: 4), Save("a2 c1", level: 4));
        // Save gives these histories an Exp of 326 and 327. Once made equal, the same pair that is
        // an Ask in the cases above becomes Nothing.
        online.ParkProgressionModelsSaveData.PlayerProgressionModel.ParkProgressionData.Exp = local
            .ParkProgressionModelsSaveData
            .PlayerProgressionModel
            .ParkProgressionData
            .Exp;
        Assert.Equal(SaveSyncOutcome.Nothing, SaveSyncSystem.Compare(local, online));
    }

    [Fact]
    public void A_sitting_that_changes_nothing_of_the_park_leaves_its_history_alone()
    {
        BridgeRefs.SaveSystem.SaveAllLocal();
        var before = EngineJson.ToJson(Content.Get<SaveDataV3>("save_root").Content.ParkHistory);
        for (var boot = 0; boot < 2; boot++)
        {
            PassTime(TimeSpan.FromHours(1));
            Restart();
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        Assert.Equal(before, EngineJson.ToJson(Content.Get<SaveDataV3>("save_root").Content.ParkHistory));

        // A real change must show in the history, or the equality above would also hold for a
        // history that is never written.
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.NotEqual(before, EngineJson.ToJson(Content.Get<SaveDataV3>("save_root").Content.ParkHistory));
    }

    /// <summary>
    /// Each failure strikes the copy at another depth: the request, the JSON of one item, or a
    /// value that parses but is no number. A name without a case here spoils nothing, so a new one
    /// needs its own.
    /// </summary>
    private static void Spoil(LocalBackend backend, long account, string failure)
    {
        var items = backend.Get<StoredItems>();
        var stamp = new SorventChange("accountId:1", 0);
        switch (failure)
        {
            case "refused":
                backend.Faults.Fail("storage/read", 400, times: 1);
                break;
            case "garbled":
                items.Put(account, "PARKPROG", "{\"_parkModel\": [", stamp);
                break;
            case "epoch in words":
                items.Put(account, SaveDataContentV3.EpochKey, "yesterday", stamp);
                break;
        }
    }

    /// <summary>
    /// Each sitting is one letter and one digit, so it holds at most nine changes: "a2 b1" notes
    /// play twice for a and once for b. An empty history has no sittings and an Exp of 0.
    /// </summary>
    private static SaveDataContentV3 Save(string history, int level)
    {
        var save = new SaveDataContentV3();
        save.ParkProgressionModelsSaveData.PlayerProgressionModel.LevelProgressionModel.CurrentLevel = level;
        foreach (var sitting in history.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            for (var edit = 0; edit < sitting[1] - '0'; edit++)
                save.ParkHistory.NotePlay(sitting[..1], 0);
        // Copies that hold different histories hold different play.
        save.ParkProgressionModelsSaveData.PlayerProgressionModel.ParkProgressionData.Exp = history.Sum(letter =>
            letter
        );
        return save;
    }

    /// <summary>
    /// Sets the keys to exactly the land's cost, replacing the count held before. As an argument of
    /// BuyLand it runs before the purchase, which can then be paid.
    /// </summary>
    private static LandData GiveKeysFor(string landId)
    {
        var land = Content.Get<LandData>(landId);
        Resources.LandKeyCount.Value = land.ResourcesCost;
        return land;
    }
}

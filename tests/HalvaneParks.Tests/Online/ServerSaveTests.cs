using Corvex.Sorvent;
using HalvaneParks.LocalServices;

namespace HalvaneParks.Tests;

public sealed class ServerSaveTests : OnlineTest
{
    [Fact]
    public void A_second_device_is_offered_the_servers_save_and_takes_it()
    {
        Level.Value = 12;
        Assert.True(Content.Get<LandsService>("lands_service").BuyLand(GiveKeysFor("test_land")).Success);
        GoOnline();

        Restart(() => DeviceName = "tablet");
        Resources.SoftCurrency.Value = 33;
        GoOnline();

        Assert.True(Sync.IsRequired());
        Assert.True(Sync.SaveOnlineDataToDisk(BridgeRefs.LocalInventorySystem.Inventory));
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
        Assert.True(Sync.IsRequired());
        if (folderInPlaceOf is not null)
        {
            File.Delete(SaveFile(folderInPlaceOf));
            Directory.CreateDirectory(SaveFile(folderInPlaceOf));
        }
        var before = SaveFiles();

        var written = Sync.SaveOnlineDataToDisk(
            new Dictionary<string, long> { [LocalInventorySystem.KEY_SOFT_CURRENCY] = 77 }
        );

        Assert.Equal(folderInPlaceOf is null, written);
        if (folderInPlaceOf is not null)
        {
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

    [Fact]
    public void A_players_own_copy_is_offered_only_after_an_edit_by_hand()
    {
        GoOnline();
        PassTime(TimeSpan.FromMinutes(1));
        Restart();
        GoOnline();
        Assert.False(Sync.IsRequired());

        var items = Backend.Get<StoredItems>();
        items.Put(AccountId, "SETT", items.Find(AccountId, "SETT")!.Content, new SorventChange("support", 0));
        Host.Await(Storage.ReadAll());
        Assert.True(Sync.IsRequired());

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
        var account = AccountId;
        Restart();
        GoOnline(backend => Spoil(backend, account, failure));

        Assert.False(Sync.IsRequired());
        Assert.False(Sync.SaveOnlineDataToDisk(BridgeRefs.LocalInventorySystem.Inventory));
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
        Assert.Contains("\"_version\":3", (string)items.Find(AccountId, "VERSION")!.Content);
    }

    [Fact]
    public void The_save_and_the_mail_go_at_once_and_every_half_minute_but_not_while_stopped()
    {
        GoOnline();
        (int, int) Calls() => (Requests("storage/write") - 1, Requests("ingamemail/getReceived"));

        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(seconds: 29);
        Assert.Equal((1, 1), Calls());
        Host.Run(seconds: 20);
        Assert.Equal((2, 2), Calls());

        BridgeRefs.NetworkManager.StopPeriodicCalls();
        Host.Run(seconds: 70);
        Network.SetAccountBumped(true);
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Host.Run(seconds: 70);
        Assert.Equal((2, 2), Calls());
    }

    [Theory]
    [InlineData(3, 5, "a", "a", true)]
    [InlineData(5, 3, "a", "a", false)]
    [InlineData(3, null, "a", "a", false)]
    [InlineData(3, 3, "a", "b", true)]
    [InlineData(3, 3, "", "b", false)]
    public void A_copy_with_more_structures_or_from_another_device_is_worth_asking_about(
        int ours,
        int? theirs,
        string ourDevice,
        string theirDevice,
        bool expected
    ) => Assert.Equal(expected, SaveSyncSystem.MayHaveMoreProgress(Save(theirs, theirDevice), Save(ours, ourDevice)));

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

    private static SaveDataContentV3 Save(int? structures, string device)
    {
        var save = new SaveDataContentV3();
        save.TrackingModelSaveData.Model.LastDeviceUsed = device;
        if (structures is { } count)
            save.ParkProgressionModelsSaveData.PlayerProgressionModel.AddStructure(
                new(LandId.Ostrel, new("OSTR", [.. Enumerable.Repeat(new StructureSaveData(), count)]))
            );
        return save;
    }

    private static LandData GiveKeysFor(string landId)
    {
        var land = Content.Get<LandData>(landId);
        Resources.LandKeyCount.Value = land.ResourcesCost;
        return land;
    }
}

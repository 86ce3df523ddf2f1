using CorvexNet.Framework;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Save.Online;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>The device's copy of a park and the server's, as the boot settles them, and the balances beside them.</summary>
public sealed class TwoCopiesTests : OnlineTest
{
    public TwoCopiesTests()
    {
        Level.Value = 6;
        (Gems.Value, Coins.Value) = (310, 2700);
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline();
        Assert.Null(Merge());
    }

    private static RxInt Gems => Resources.HardCurrency;
    private static RxInt Coins => Resources.SoftCurrency;
    private static RxInt Hammers => BridgeRefs.ToolsModel.Hammer.Count;

    [Fact]
    public void A_server_that_lost_the_account_is_no_rival_and_gets_the_park_and_the_balances()
    {
        Restart(() => Directory.Delete(Folder("services"), recursive: true));
        GoOnline(sendThePark: false);

        Assert.True(Network.IsNewAccount);
        Assert.Equal(SaveSyncOutcome.SendLocal, Sync.Decide());
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Assert.Null(Merge());

        AssertEverywhere(level: 6, gems: 310, coins: 2700);
    }

    /// <summary>Also where both were written by a version that kept no ledger: the services' older amounts are no spending.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_restored_from_an_older_copy_gets_back_what_this_device_has_since(bool beforeTheLedger)
    {
        var older = CopyOfTheServices();
        Level.Value = 13;
        (Gems.Value, Hammers.Value) = (Gems.Value + 155, 1);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.Null(Merge());

        Restart(() =>
        {
            PutBack(older);
            if (beforeTheLedger)
                ForgetTheLedgers();
        });
        GoOnline(sendThePark: false);
        Assert.Equal(SaveSyncOutcome.SendLocal, Sync.Decide());
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Assert.Null(Merge());

        AssertEverywhere(level: 13, gems: 465, coins: 2700);
        Assert.Equal(1, ServerInventory[KEY_HAMMER]);
    }

    /// <summary>
    /// The tablet buys 1500 coins and two hammers for 90 gems and plays on; the phone, left alone since, is behind and
    /// takes the tablet's park without a word, and with it the purchase.
    /// </summary>
    [Fact]
    public void A_computer_left_alone_takes_the_other_ones_park_and_purchase()
    {
        OnTheTablet(() =>
        {
            (Gems.Value, Coins.Value, Hammers.Value) = (Gems.Value - 90, Coins.Value + 1500, Hammers.Value + 2);
            Level.Value = 9;
        });
        PassTime(TimeSpan.FromHours(1));

        Restart(() => DeviceName = "phone");
        GoOnline(sendThePark: false);
        Assert.Equal(SaveSyncOutcome.TakeOnline, Sync.Decide());
        Assert.True(Sync.TakeOnlineSave());
        Assert.Null(Merge());

        AssertEverywhere(level: 9, gems: 220, coins: 4200);
        Assert.Equal(2, Hammers.Value);
    }

    /// <summary>
    /// Both computers played since they were last alike: the player chooses the park, and every balance change of
    /// either stays, whichever park goes on. A kill right after the choice asks nothing again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Where_both_played_the_player_chooses_the_park_and_the_balances_are_merged(bool keepThisDevice)
    {
        OnTheTablet(() =>
        {
            (Gems.Value, Coins.Value) = (Gems.Value - 90, Coins.Value + 1500);
            Level.Value = 9;
        });
        Restart(() => DeviceName = "phone");
        Level.Value = 7;
        Gems.Value += 40;
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline(sendThePark: false);

        Assert.Equal(SaveSyncOutcome.Ask, Sync.Decide());
        if (keepThisDevice)
        {
            Sync.PassOnlineCopy();
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        else
            Assert.True(Sync.TakeOnlineSave());

        Restart();
        GoOnline(sendThePark: false);
        Assert.Equal(keepThisDevice ? SaveSyncOutcome.SendLocal : SaveSyncOutcome.Nothing, Sync.Decide());
        Host.Await(Sync.SaveLocalDataToServer());
        Assert.Null(Merge());

        AssertEverywhere(level: keepThisDevice ? 7 : 9, gems: 260, coins: 4200);
        Restart(() => DeviceName = "tablet");
        GoOnline(sendThePark: false);
        Assert.Equal(keepThisDevice ? SaveSyncOutcome.TakeOnline : SaveSyncOutcome.Nothing, Sync.Decide());
    }

    /// <summary>
    /// Continue tapped for this device's park and again for the server's before the question has come: one question,
    /// of the first choice, and its answer keeps that park alone.
    /// </summary>
    [Fact]
    public void A_second_continue_before_the_question_comes_gives_it_no_second_answer()
    {
        OnTheTablet(() => Level.Value = 9);
        Restart(() => DeviceName = "phone");
        Level.Value = 7;
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline(sendThePark: false);
        Content.Get<Template>("global_ui").Instantiate();
        var sync = SaveSync();
        sync.Execute();
        var choice = Shown<SaveSyncPopupUI>(UIPanelId.SAVE_SYNC_POPUP);

        ButtonOf(choice, "Local").Click();
        ButtonOf(choice, "Ok").Click();
        ButtonOf(choice, "Online").Click();
        ButtonOf(choice, "Ok").Click();
        var question = Shown<SaveSyncConfirmationUI>(UIPanelId.SAVE_SYNC_CONFIRMATION);
        Assert.Equal("8", question.Transform.Find("Frame/Level")!.RequireComponent<Label>().Text);
        ButtonOf(question, "Ok").Click();
        Host.RunUntil(() => sync.Done, seconds: 5);

        AssertEverywhere(level: 7, gems: 310, coins: 2700);
        Assert.Empty(Host.Errors);
    }

    /// <summary>Balances are merged whichever park is kept: the spending goes up while the park that it paid for cannot.</summary>
    [Fact]
    public void Spending_goes_up_while_the_park_that_it_paid_for_cannot()
    {
        Backend.Faults.Fail("storage/write");
        Level.Value++;
        Gems.Value -= 50;
        BridgeRefs.SaveSystem.SaveAllLocal();

        Assert.Null(Merge());
        Assert.Equal((260L, false), (ServerInventory[KEY_HARD_CURRENCY], Sync.IsMergeOwed));

        Backend.Faults.Clear();
        Assert.Null(Merge());
        AssertEverywhere(level: 7, gems: 260, coins: 2700);
    }

    [Fact]
    public void A_copy_that_could_not_be_read_at_the_boot_is_read_again_and_written()
    {
        var told = new List<bool>();
        Restart();
        GoOnline(backend => backend.Faults.Fail("storage/read", 400, times: 1), sendThePark: false);
        Storage.CopyLeftBehind += told.Add;
        Assert.False(Storage.Initialized);
        Level.Value++;
        BridgeRefs.SaveSystem.SaveAllLocal();

        Backend.Faults.Fail("storage/read", 400, times: 10);
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.NotNull(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.Equal([false], told);

        Backend.Faults.Clear();
        Assert.Null(Host.Await(Storage.WriteAllOrFetchAgain()));
        Assert.True(Storage.Initialized);
        AssertEverywhere(level: 7, gems: 310, coins: 2700);
    }

    private T Shown<T>(string id)
        where T : UIPanel
    {
        Host.RunUntil(() => UIManager.Instance.Get(id) is { IsActive: true }, seconds: 2);
        // Its buttons answer from its first frame.
        Host.Step(1);
        return UIManager.Instance.Get<T>(id)!;
    }

    private static Button ButtonOf(UIPanel panel, string name) =>
        panel.Transform.Find($"Frame/{name}")!.RequireComponent<Button>();

    /// <summary>On the tablet, first a copy of the park as the server holds it, then the changes given.</summary>
    private void OnTheTablet(Action play)
    {
        Restart(() => DeviceName = "tablet");
        GoOnline(sendThePark: false);
        Assert.True(Sync.TakeOnlineSave());
        Assert.Null(Merge());
        play();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.Null(Merge());
    }

    private string CopyOfTheServices()
    {
        var copy = Folder("older-services");
        Restart(() =>
        {
            Backend.Dispose();
            foreach (var file in Directory.GetFiles(Folder("services")))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        });
        GoOnline();
        return copy;
    }

    private void PutBack(string copy)
    {
        Backend.Dispose();
        var services = Folder("services");
        Directory.Delete(services, recursive: true);
        Directory.CreateDirectory(services);
        foreach (var file in Directory.GetFiles(copy))
            File.Copy(file, Path.Combine(services, Path.GetFileName(file)));
    }

    /// <summary>As a version that kept none left the files and the services.</summary>
    private void ForgetTheLedgers()
    {
        WriteTheLedgerFileAsBeforeThereWasOne();
        ForgetTheServicesLedgers();
    }

    private IRequestError? Merge() => Host.Await(Sync.SyncInventory());

    private void AssertEverywhere(int level, long gems, long coins)
    {
        var online = Host.Await(Storage.ReadAll());
        Assert.Null(online);
        Assert.Equal(
            (level, level, gems, gems, coins, coins),
            (
                Level.Value,
                Storage
                    .SaveDataContentV3
                    .ParkProgressionModelsSaveData
                    .PlayerProgressionModel
                    .LevelProgressionModel
                    .CurrentLevel,
                (long)Gems.Value,
                ServerInventory[KEY_HARD_CURRENCY],
                (long)Coins.Value,
                ServerInventory[KEY_SOFT_CURRENCY]
            )
        );
    }
}

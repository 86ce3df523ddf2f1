using Corvex.Testing;
using CorvexNet.Framework;
using CorvexNet.Inventory;
using CorvexNet.SessionOpener;
using HalvaneParks.Business.Match3.DailyChallenges;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Save.Online;
using HalvaneParks.Services.Utilities;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// A data folder copied to another computer, or put back from its own older backup, a ledger file that makes no sense,
/// and one that outlives the rest of its park: each change counts once, wherever its copies go, and each copy's own
/// later changes count as its own.
/// </summary>
public sealed class CopiedFoldersTests : OnlineTest
{
    private static readonly string LedgerFile = OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE;

    /// <summary>A park online at 2,600 coins, 155 gems and 6 keys, whose run ended with 100 coins earned and not sent.</summary>
    public CopiedFoldersTests()
    {
        Level.Value = 6;
        (Coins.Value, Gems.Value, Keys.Value) = (2600, 155, 6);
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnline();
        Assert.Null(Merge());
        Change(() => Coins.Value += 100);
        Restart();
    }

    private static RxInt Coins => Resources.SoftCurrency;
    private static RxInt Gems => Resources.HardCurrency;
    private static RxInt Keys => Resources.LandKeyCount;
    private static RxInt Hammers => BridgeRefs.ToolsModel.Hammer.Count;

    [Fact]
    public void A_folder_copied_to_a_second_computer_sends_its_unsent_change_once()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));

        BootOnline("phone");
        // "Garden party": 90 gems for 1,500 coins and 2 hammers.
        Change(() => (Gems.Value, Coins.Value, Hammers.Value) = (Gems.Value - 90, Coins.Value + 1500, 2));
        Assert.Null(Merge());
        BootOnline("laptop");
        BootOnline("phone");
        BootOnline("laptop");

        AssertEverywhere(coins: 4200, gems: 65, hammers: 2, "phone", "laptop");
    }

    [Fact]
    public void A_folder_put_back_from_its_own_older_backup_counts_nothing_twice()
    {
        var backup = Folder("backup");
        CopyFolder(Folder("phone"), backup);
        BootOnline("phone");
        Change(() => Coins.Value += 40);
        Assert.Null(Merge());

        Restart(() => CopyFolder(backup, Folder("phone")));
        GoOnlineAsTheBootDoes();

        AssertEverywhere(coins: 2740, gems: 155, hammers: 0, "phone");
    }

    /// <summary>
    /// "Garden party" bought on the phone, or the store's bandstand bundle, then a copy of the park from before goes on:
    /// what the purchase gave beyond the balances stays, however often each device boots, and is given once; and what
    /// it cost and gave of the balances counts once, also where only the park went up before the copy went on.
    /// </summary>
    [Theory]
    [InlineData("a backup put back", "phone")]
    [InlineData("a store purchase's backup put back", "phone")]
    [InlineData("a store purchase's backup put back, its park up but not its spending", "phone")]
    [InlineData("a backup put back, its park up but not its spending", "phone")]
    [InlineData("a backup put back, bought while the disk takes nothing", "phone")]
    [InlineData("its ledger lost, its park up but not its spending", "phone")]
    [InlineData("a copied folder booted", "laptop", "phone")]
    [InlineData("a copied folder booted, its park up but not its spending", "laptop", "phone")]
    [InlineData("the server's park chosen", "phone", "laptop")]
    [InlineData("the server's park chosen, its park up but not its spending", "laptop", "phone")]
    [InlineData("this device's park chosen, its park up but not its spending", "laptop", "phone")]
    public void What_a_purchase_gave_beyond_the_balances_survives_another_copy(string copy, params string[] devices)
    {
        var backup = Folder("backup");
        CopyFolder(Folder("phone"), backup);
        CopyFolder(Folder("phone"), Folder("laptop"));
        DateTime bought;
        switch (copy)
        {
            case "a backup put back":
                BootOnline("phone");
                bought = BuyTheGardenParty();
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                Restart(() => CopyFolder(backup, Folder("phone")));
                break;
            case "a store purchase's backup put back":
                BootOnline("phone");
                bought = BuyTheBandstandBundle();
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                Restart(() => CopyFolder(backup, Folder("phone")));
                break;
            case "a store purchase's backup put back, its park up but not its spending":
                BootOnline("phone");
                // The park that holds the lives went up, and the sending that spends them did not.
                Change(() => Level.Value++);
                bought = BuyTheBandstandBundle(merged: false);
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                Restart(() => CopyFolder(backup, Folder("phone")));
                break;
            case "a backup put back, its park up but not its spending":
                BootOnline("phone");
                bought = BuyTheGardenPartyAndSendOnlyThePark();
                Restart(() => CopyFolder(backup, Folder("phone")));
                break;
            case "a backup put back, bought while the disk takes nothing":
                BootOnline("phone");
                Change(() => Level.Value++);
                Directory.CreateDirectory(
                    SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
                );
                bought = BuyTheGardenParty();
                Merge();
                Host.RunUntil(() => Sync.IsMergeOwed);
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                Restart(() => CopyFolder(backup, Folder("phone")));
                break;
            case "its ledger lost, its park up but not its spending":
                BootOnline("phone");
                bought = BuyTheGardenPartyAndSendOnlyThePark();
                Restart(() =>
                {
                    File.Delete(SaveFile(LedgerFile));
                    File.Delete(SaveFile(LedgerFile + LocalJsonSaveSerializer.BackupSuffix));
                });
                break;
            case "a copied folder booted":
                BootOnline("phone");
                bought = BuyTheGardenParty();
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                break;
            case "a copied folder booted, its park up but not its spending":
                BootOnline("phone");
                bought = BuyTheGardenPartyAndSendOnlyThePark();
                break;
            case "the server's park chosen, its park up but not its spending"
            or "this device's park chosen, its park up but not its spending":
                // The laptop plays on apart, further than the phone, so that both parks moved since they were alike.
                Restart(() => DeviceName = "laptop");
                Change(() => Level.Value += 2);
                BootOnline("phone");
                bought = BuyTheGardenPartyAndSendOnlyThePark();
                Restart(() => DeviceName = "laptop");
                GoOnline(sendThePark: false);
                Assert.Equal(SaveSyncOutcome.Ask, Sync.Decide());
                if (copy.StartsWith("the server's", StringComparison.Ordinal))
                    Assert.True(Sync.TakeOnlineSave());
                else
                {
                    Sync.PassOnlineCopy();
                    BridgeRefs.SaveSystem.SaveAllLocal();
                }
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                Assert.Null(Merge());
                break;
            default:
                // Bought offline while the other copy played on and went up: the player keeps the server's park.
                bought = BuyTheGardenParty();
                BootOnline("laptop");
                Change(() => Level.Value++);
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                Restart(() => DeviceName = "phone");
                GoOnline(sendThePark: false);
                Assert.Equal(SaveSyncOutcome.Ask, Sync.Decide());
                Assert.True(Sync.TakeOnlineSave());
                Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
                break;
        }

        // The store's bundle gives nothing but the hour; the Garden party's price and goods are balances.
        var (coins, gems, hammers) = copy.Contains("store", StringComparison.Ordinal)
            ? (2700L, 155L, 0L)
            : (4200L, 65L, 2L);
        foreach (var device in devices.Concat(devices))
        {
            BootOnline(device);
            var offer = BridgeRefs.KessimEventsModel.Model.OfferEventList.Single();
            // The services' sum, not what they show: the hour neither left unspent nor spent twice.
            var sums = InventoryContribution.Sum(Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Values);
            Assert.Equal(
                (1, 60, 0L),
                (
                    offer.OfferPurchases.Single().Count,
                    MinutesOfUnlimitedLivesFrom(bought),
                    sums.GetValueOrDefault(KEY_INFINITE_LIVES)
                )
            );
            AssertShows(coins, gems, hammers);
        }
    }

    /// <summary>Spending offline, on a folder that is then copied: each copy sends it, and it is taken once.</summary>
    [Fact]
    public void Spending_on_a_copied_folder_is_taken_once()
    {
        Change(() => Keys.Value -= 5);
        CopyFolder(Folder("phone"), Folder("laptop"));

        BootOnline("phone");
        BootOnline("laptop");

        Assert.Equal((1L, 2700L), (ServerInventory[KEY_KEYS], ServerInventory[KEY_SOFT_CURRENCY]));
        BootOnline("phone");
        Assert.Equal((1, 2700), (Keys.Value, Coins.Value));
    }

    /// <summary>The same earning on both copies, made after the copy, is two earnings.</summary>
    [Fact]
    public void Each_copys_own_later_changes_count_as_its_own()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        foreach (var device in (string[])["phone", "laptop"])
        {
            Restart(() => DeviceName = device);
            Change(() => Coins.Value += 50);
        }

        BootOnline("phone");
        BootOnline("laptop");
        BootOnline("phone");

        AssertEverywhere(coins: 2800, gems: 155, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// A level lost on the phone, and the life that it cost given back by time on both copies before either heard of the
    /// other's refill: it is one life back, not two, and no copy, nor the services, holds more than five. In the other
    /// order, the laptop's refill taken in first, the phone holds five and its own timer gives nothing more.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_life_given_back_by_time_on_two_copies_is_given_back_once(bool phoneRefillsFirst)
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        Content.Get<LifeSystem>("lives").TrySpendLife();
        Assert.Null(Merge());
        BootOnline("laptop");
        Assert.Equal(4, Resources.Life.Value);

        PassTime(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife + 60));
        // The refill merges as it comes.
        Frame();
        Host.RunUntil(() => ServerInventory[KEY_LIVES] == 5);
        Restart(() => DeviceName = "phone");
        if (phoneRefillsFirst)
            Frame();
        GoOnlineAsTheBootDoes();
        Frame();

        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("laptop");
        Frame();
        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("phone");
        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
    }

    /// <summary>
    /// Two lives lost on the phone (3 of 5) and the folder copied; offline, each copy gives the first back by its own
    /// clock: online, that is one life back, 4 on both and on the services, until the second falls due 20 minutes on.
    /// So too for a save written before the lives given back were named, which the copies name alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_of_two_lives_lost_given_back_on_two_copies_apart_counts_once(bool savedBefore)
    {
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        lives.TrySpendLife();
        Assert.Null(Merge());
        Assert.Equal(3L, ServerInventory[KEY_LIVES]);
        if (savedBefore)
            Restart(() =>
            {
                var save = SaveFile(LocalSaveDataSystem.FilenameV3);
                var json = EncryptionHelper.Decrypt(File.ReadAllBytes(save));
                var before = System.Text.RegularExpressions.Regex.Replace(
                    json,
                    """,?\s*"_livesGivenBack"\s*:\s*\{(?:[^{}]|\{[^{}]*\})*\}""",
                    ""
                );
                Assert.NotEqual(json, before);
                File.WriteAllBytes(save, EncryptionHelper.Encrypt(before));
                CopyFolder(Folder("phone"), Folder("laptop"));
            });
        else
            CopyFolder(Folder("phone"), Folder("laptop"));
        GiveTheFirstBackOfflineOnBoth("laptop", "phone");

        // The second falls due on both clocks: one life more, on both, and five on the services.
        PassTime(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife));
        Frame();
        Host.RunUntil(() => ServerInventory[KEY_LIVES] == 5);
        BootOnline("laptop");
        Frame();
        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
    }

    /// <summary>
    /// Two lives lost on the phone and merged; the laptop, a copy from before the loss, takes them in by its own merge.
    /// Offline, each gives the first back by its own clock: online, that is one life back, 4 on both and on the services,
    /// not 5, as the laptop gives it back under the phone's chain, which came with the loss.
    /// </summary>
    [Fact]
    public void Lives_lost_on_one_copy_and_taken_in_by_the_others_merge_are_given_back_once()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        lives.TrySpendLife();
        Assert.Null(Merge());
        BootOnline("laptop");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        GiveTheFirstBackOfflineOnBoth("phone", "laptop");
    }

    /// <summary>
    /// Two lives lost on the phone and merged, and the folder copied. The phone's timer gives the first back, and the
    /// second while its disk takes nothing; the lives full, a level lost begins another chain before the disk takes the
    /// write. That second life is still the first chain's, which the laptop's timer gives back too: once both merge,
    /// the phone, the laptop and the services hold 4 lives, not 5, also where the laptop's merge of it comes first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chains_last_life_that_the_disk_refused_stays_the_chains_once_another_begins(bool laptopFirst)
    {
        var (lives, perLife) = LoseTwoOnThePhoneAndCopyItsFolder();

        PassTime(perLife + TimeSpan.FromMinutes(1));
        Frame();
        Host.RunUntil(() => ServerInventory[KEY_LIVES] == 4);
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        PassTime(perLife);
        Frame();
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        var first = Resources.Model.LivesGivenBack.Copy();
        lives.TrySpendLife();
        Change(() => { });
        // Or the laptop's merge of the same life first, which the phone's next merge, its first write, takes in.
        if (laptopFirst)
            AnotherRunMerges(first.Name, first.Count, KEY_LIVES, first.Given);
        obstacle.Delete();
        if (!laptopFirst)
            Change(() => { });
        FourOnceMergedAndOnTheLaptop();
        BootOnline("phone");
        Frame();
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
    }

    /// <summary>
    /// A life lost on the phone and merged, and the folder copied; then the phone's disk takes nothing while its timer
    /// gives that life back and the lives fall and fill again five times more. Once the disk takes the writes, the
    /// first chain's life is under its name, which the laptop's timer gives back too: with a level lost since, the phone,
    /// the laptop and the services hold 4 lives, not 5.
    /// </summary>
    [Fact]
    public void A_disk_that_takes_nothing_while_the_lives_fill_again_five_times_leaves_each_life_counted_once()
    {
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        Assert.Null(Merge());
        CopyFolder(Folder("phone"), Folder("laptop"));
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        for (var fall = 0; fall <= LivesGivenBack.MostUnwritten + 1; fall++)
            FillAgain(lives, loseFirst: fall > 0);
        obstacle.Delete();
        lives.TrySpendLife();
        Change(() => { });
        FourOnceMergedAndOnTheLaptop();
    }

    /// <summary>
    /// A life lost on the phone and merged; then the phone's disk takes nothing while the lives fall and fill again until
    /// the save keeps as many chains aside as it may. A merge's write, part of the save's larger one, then reaches the
    /// disk, or is refused too; a level lost from full a frame later begins a chain of the run's own only where the disk
    /// took it: the ledger there holds the lives of the chains kept aside. Before, the fall did not see the write that the
    /// disk took, and began none.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fall_from_full_once_a_merges_write_reached_the_disk_begins_a_chain(bool isTaken)
    {
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        Assert.Null(Merge());
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        var chain = Resources.Model.LivesGivenBack;
        for (var fall = 0; chain.Unwritten.Count < LivesGivenBack.MostUnwritten; fall++)
        {
            Assert.True(fall <= LivesGivenBack.MostUnwritten, "The save keeps no chain aside.");
            FillAgain(lives, loseFirst: fall > 0);
        }
        if (isTaken)
            obstacle.Delete();
        Merge();
        Frame();

        lives.TrySpendLife();

        Assert.Equal(isTaken, chain.Unwritten.Count == 0);
        Assert.Equal(isTaken, chain.IsRunning && chain.Given == 0);
    }

    /// <summary>The lives filled again by the clock, a level lost from full first where asked.</summary>
    private void FillAgain(LifeSystem lives, bool loseFirst)
    {
        if (loseFirst)
            lives.TrySpendLife();
        PassTime(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(1));
        Frame();
        Frame();
        Assert.Equal(5, Resources.Life.Value);
    }

    /// <summary>
    /// Once the phone's merges that the disk refused are done, and its own: 4 lives on the phone and the services, and
    /// on the laptop, a copy from before, once its timer gave the same lives back and it merged.
    /// </summary>
    private void FourOnceMergedAndOnTheLaptop()
    {
        Host.RunUntil(() => !Sync.IsMerging);
        MergeOnceTheSessionIsOpen();
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        Restart(() => DeviceName = "laptop");
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        GoOnlineAsTheBootDoes();
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
    }

    /// <summary>
    /// Four lives lost on the phone and merged; the laptop, a copy from before, loses one of its own, and its merge takes
    /// the phone's four in, as the phone's takes in the laptop's one. 41 minutes on, each copy's clock gives two back
    /// offline: the laptop its own first, then the phone's first under the phone's chain, which the phone gives back
    /// too. Once both merge, that is three lives back, not four: each life lost is given back once.
    /// </summary>
    [Fact]
    public void A_copy_that_takes_anothers_loss_in_beside_its_own_gives_the_others_back_under_the_others_chain()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        for (var level = 0; level < 4; level++)
            lives.TrySpendLife();
        Assert.Null(Merge());
        Restart(() => DeviceName = "laptop");
        Content.Get<LifeSystem>("lives").TrySpendLife();
        BridgeRefs.SaveSystem.SaveAllLocal();
        GoOnlineAsTheBootDoes();
        BootOnline("phone");
        Assert.Equal((0, 0L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        PassTime(2 * TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(1));
        foreach (var device in (string[])["phone", "laptop"])
        {
            Restart(() => DeviceName = device);
            Frame();
            Assert.Equal(2, Resources.Life.Value);
        }
        GoOnlineAsTheBootDoes();
        BootOnline("phone");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("laptop");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
    }

    /// <summary>
    /// Two lives lost on the phone and merged; the laptop, a copy from before, takes them in and gives them back under
    /// the phone's chain, and loses a level of its own before its clock gives any: that life goes under a chain of the
    /// laptop's, written with the loss, which the phone's merge finds. Offline until every life is due, each copy gives
    /// all three back, and once both merge each counts once: five, with nothing taken back beyond the cap.
    /// </summary>
    [Fact]
    public void A_level_lost_while_a_copy_gives_back_anothers_chain_is_given_back_once_on_both()
    {
        var (_, perLife) = LoseTwoOnThePhoneAndCopyItsFolder();
        BootOnline("laptop");
        Change(() => Content.Get<LifeSystem>("lives").TrySpendLife());
        Assert.Null(Merge());
        BootOnline("phone");
        Assert.Equal((2, 2L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        FiveOnBothOnceEveryLifeIsDue(perLife * 3 + TimeSpan.FromMinutes(1), "phone", "laptop");
    }

    /// <summary>
    /// Two lives lost on the phone and merged, the folder copied, and a third lost on the phone offline, which its chain
    /// running owes too. The laptop's clock gives the first two back under the phone's chain, and a level lost there from
    /// full begins a chain of its own; both merge, the laptop first: the phone's third loss goes up alone, as the laptop
    /// wrote the phone's chain further than the phone did. The laptop's next merge takes it up under the phone's chain.
    /// Offline until every life is due, and once both merge each counts once: five, with nothing taken back.
    /// </summary>
    [Fact]
    public void A_loss_added_to_a_chain_that_the_other_copy_gave_further_under_is_given_back_once_on_both()
    {
        var (lives, perLife) = LoseTwoOnThePhoneAndCopyItsFolder();
        Change(() => lives.TrySpendLife());
        PassTime(perLife * 2 + TimeSpan.FromMinutes(1));
        Restart(() => DeviceName = "laptop");
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        Change(() => Content.Get<LifeSystem>("lives").TrySpendLife());
        GoOnlineAsTheBootDoes();
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("phone");
        Frame();
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("laptop");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        FiveOnBothOnceEveryLifeIsDue(perLife * 2 + TimeSpan.FromMinutes(1), "phone", "laptop");
    }

    /// <summary>
    /// Two lives lost on the phone offline, a copy of the laptop's folder, and given back by its clock; its merge, a
    /// contribution a request, is cut short after the first: that is the loss, not the lives given back, which alone
    /// would take the services beyond the cap, for the laptop's merge to take back. Once all merge, the phone, the
    /// laptop and the services hold five, with nothing taken back.
    /// </summary>
    [Fact]
    public void A_merge_cut_short_between_its_requests_sends_the_losses_ahead_of_the_lives_that_repay_them()
    {
        BootOnline("phone");
        CopyFolder(Folder("phone"), Folder("laptop"));
        Restart(() => DeviceName = "phone");
        var lives = Content.Get<LifeSystem>("lives");
        Change(() => lives.TrySpendLife());
        Change(() => lives.TrySpendLife());
        PassTime(2 * TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(1));
        Frame();
        Assert.Equal(5, Resources.Life.Value);

        MergeCutShortThenBothMerge(requests: 2);

        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("laptop");
        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        Assert.DoesNotContain(
            Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Keys,
            name => name.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// A level lost on the laptop and merged. On the phone, a copy of the laptop's folder offline, a level lost and its
    /// life given back by the clock, then another lost under a chain of its own; its merge, a contribution a request,
    /// is cut short after the first or the second. The phone's losses go ahead of the life that repays one, though that
    /// life alone leaves the services within the cap: ahead of them, it filled the laptop's own lack, and the losses,
    /// once they came, read on the laptop as all owed under the phone's later chain, one more than the phone gives
    /// there. Offline until every life is due, and once both merge each counts once: five, with nothing taken back.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_merge_cut_short_below_the_cap_sends_a_runs_losses_ahead_of_the_life_that_repays_one(int requests)
    {
        var perLife = TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife);
        BootOnline("phone");
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("laptop");
        var lives = Content.Get<LifeSystem>("lives");
        Change(() => lives.TrySpendLife());
        Assert.Null(Merge());
        Restart(() => DeviceName = "phone");
        lives = Content.Get<LifeSystem>("lives");
        Change(() => lives.TrySpendLife());
        PassTime(perLife + TimeSpan.FromMinutes(1));
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        Change(() => lives.TrySpendLife());

        MergeCutShortThenBothMerge(requests);
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline("laptop");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        FiveOnBothOnceEveryLifeIsDue(perLife * 3, "phone", "laptop");
    }

    /// <summary>
    /// A level lost on the phone offline, a copy of the laptop's folder, its life given back by the clock, and the day's
    /// gift taken; its merge, two contributions a request, is cut short after the first. The loss goes with the chain
    /// that it began, which holds the life given back and never reached the services: the gift went alone, ahead of
    /// them. Sent after the gift, the loss reached the laptop without its chain, so the laptop gave that life back as
    /// its own lack while the phone had given it under its chain: six on the services, one taken back. Offline until
    /// every life is due, and once both merge each counts once: five, with nothing taken back.
    /// </summary>
    [Fact]
    public void A_merge_cut_short_sends_a_runs_loss_with_the_chain_that_it_began()
    {
        BootOnline("phone");
        CopyFolder(Folder("phone"), Folder("laptop"));
        Restart(() => DeviceName = "phone");
        var lives = Content.Get<LifeSystem>("lives");
        Change(() => lives.TrySpendLife());
        var perLife = TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife);
        PassTime(perLife + TimeSpan.FromMinutes(1));
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        Assert.True(TakeTheDaysLoginGift());

        MergeCutShortThenBothMerge(requests: 2, most: 2);

        FiveOnBothOnceEveryLifeIsDue(perLife, "phone", "laptop");
    }

    /// <summary>
    /// The phone's merge, a contribution a request or as many as given, is cut short once the services have answered so
    /// many requests; then the laptop merges, and the phone sends the rest.
    /// </summary>
    private void MergeCutShortThenBothMerge(int requests, int most = 1)
    {
        Content.Get<OnlineInventorySystem>("online_inventory").MaxContributorsPerMerge = most;
        GoOnline(sendThePark: false);
        Backend.Faults.Pass("inventory/merge", times: requests);
        // Then the network goes, the park's upload with it.
        Backend.Faults.Fail("");
        Assert.NotNull(Merge());
        Backend.Faults.Clear();
        BootOnline("laptop");
        BootOnline("phone");
    }

    /// <summary>
    /// A level lost on the laptop, a copy of the phone's folder, and merged; the phone takes it in, loses two of its
    /// own, which its chain gives back before the laptop's, and is given a life. The life is the phone's own change,
    /// which the laptop reads from the phone's run as paying one of the phone's losses: so does the phone, whose chain
    /// then owes one, and the laptop's one still. Offline until every life is due, each copy gives back the same two,
    /// and once both merge each counts once: five, with nothing taken back beyond the cap.
    /// </summary>
    [Fact]
    public void A_life_given_while_anothers_chain_follows_a_copys_own_pays_the_copys_own_loss_on_both()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("laptop");
        var lives = Content.Get<LifeSystem>("lives");
        Change(lives.TrySpendLife);
        Assert.Null(Merge());
        BootOnline("phone");
        Change(lives.TrySpendLife);
        Change(lives.TrySpendLife);
        Change(() => Content.Get<RewardService>("rewards").ClaimReward(new(ResourceType.Life, 1)));
        Assert.Null(Merge());
        BootOnline("laptop");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        FiveOnBothOnceEveryLifeIsDue(
            TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife * 3),
            "phone",
            "laptop"
        );
    }

    /// <summary>
    /// The phone loses two and merges; the laptop, a copy of its folder, takes them in and its timer gives one back
    /// under the phone's chain; the desk, another copy, loses one. The phone's merge takes in both the desk's loss, whose
    /// chain then follows its own, and the laptop's life, and the run is killed. The boot cuts the chain to the two that
    /// the save lacks from the lives that the phone gave itself, which leaves the desk's chain no room; once the files
    /// are read, the life taken in is lacking no more, and the desk's chain owes its one again, as on the other copies:
    /// whether the whole ledger is read before the files are taken over, or on another thread after them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boot_on_a_ledger_that_holds_a_life_of_its_chain_given_elsewhere_leaves_the_follower_its_room(
        bool wholeReadAtOnce
    )
    {
        foreach (var copy in (string[])["laptop", "desk"])
            CopyFolder(Folder("phone"), Folder(copy));
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        Change(lives.TrySpendLife);
        Change(lives.TrySpendLife);
        Assert.Null(Merge());
        BootOnline("laptop");
        PassTime(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(1));
        Restart(() => DeviceName = "laptop");
        Frame();
        Assert.Equal(4, Resources.Life.Value);
        GoOnlineAsTheBootDoes();
        BootOnline("desk");
        Change(lives.TrySpendLife);
        Assert.Null(Merge());
        BootOnline("phone");
        Assert.Equal((3, 3L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        // A new process holds no cut of the run before's boot.
        Resources.Model.LivesGivenBack.CutAtBoot = null;

        var held = new TaskCompletionSource();
        (LedgerFileStore.ReadsTheWholeAtBoot, LedgerFileStore.HoldTheWholeRead) = (wholeReadAtOnce, held.Task);
        try
        {
            Restart(() => DeviceName = "phone");
        }
        finally
        {
            (LedgerFileStore.ReadsTheWholeAtBoot, LedgerFileStore.HoldTheWholeRead) = (false, null);
            held.SetResult();
        }
        // The whole read on another thread is taken in at the next look at the balances.
        Host.Await(Content.Get<OnlineInventorySystem>("online_inventory").WholeLedgerRead);
        Frame();

        var chain = Resources.Model.LivesGivenBack;
        Assert.True(chain.IsRunning);
        Assert.Equal(1, chain.Following.Sum(then => then.Limit - then.Given));
    }

    /// <summary>
    /// The phone's run ends two lives down, its losses unsent; the next run on its folder runs that run's chain, and a
    /// life bought fills the lives while the chain still owes both. The purchase's own write says so, before any frame:
    /// a merge that sends it at once carries the word with it, and a copy that takes the fill in reads it against both
    /// runs, as the phone does.
    /// </summary>
    [Fact]
    public void A_fill_on_the_chain_of_the_run_before_says_so_in_its_own_write()
    {
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        Change(lives.TrySpendLife);
        Change(lives.TrySpendLife);
        BootOnline("phone");
        Assert.Equal(3, Resources.Life.Value);

        Change(() => Content.Get<RewardService>("rewards").ClaimReward(new(ResourceType.Life, 2)));

        Assert.Equal(5, Resources.Life.Value);
        Assert.Contains(
            ReadTheLedgerFile().Contributions,
            entry => entry.Id.StartsWith("after", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// A folder copied with the lives full: the phone loses all five and merges, the laptop loses three before it hears
    /// of that, as each copy plays the lives that it shows. The sum stands at −3, and both show none; each copy's merge
    /// takes the other's chain up for all that it owes, as the chains owe eight lives, not the five that the counters
    /// lack. Offline until every life is due, each gives all eight back, and once both merge each counts once. Or the
    /// laptop alone hears of the phone's loss, and is given a life: that pays one of the three back, the counter stays
    /// at none, and the laptop's own chain owes one fewer, as the phone, which has not heard of it, gives its own five.
    /// Or both merge, each taking the other's chain up, and then the laptop is given a life: it pays one of the eight
    /// back there, and the laptop's own chain gives one fewer, while the phone, which has not heard of it, gives both
    /// chains in full, as it must to show five. The life given thus met the phone's timer filling the same lack, as a
    /// life bought on one copy while the other's timer gives it offline: once both merge, the cap takes back that one
    /// life and no more.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Lives_lost_on_two_copies_beyond_those_there_were_come_back_once_each(
        bool oneGivenOnTheLaptop,
        bool oneGivenOnceBothMerged
    )
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        (string, int)[] losses = [("phone", 5), ("laptop", 3)];
        if (oneGivenOnTheLaptop)
            Array.Reverse(losses);
        foreach (var (device, levels) in losses)
        {
            Restart(() => DeviceName = device);
            for (var level = 0; level < levels; level++)
                Content.Get<LifeSystem>("lives").TrySpendLife();
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        GoOnlineAsTheBootDoes();
        if (!oneGivenOnTheLaptop)
            BootOnline("phone");
        BootOnline("laptop");
        Assert.Equal((0, 0L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        if (oneGivenOnTheLaptop)
        {
            Change(() => Content.Get<RewardService>("rewards").ClaimReward(new(ResourceType.Life, 1)));
            Assert.Null(Merge());
            Assert.Equal((0, 0L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        }
        if (oneGivenOnceBothMerged)
        {
            Change(() => Content.Get<RewardService>("rewards").ClaimReward(new(ResourceType.Life, 1)));
            Assert.Null(Merge());
            Assert.Equal((0, 0L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        }

        FiveOnBothOnceEveryLifeIsDue(
            TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) * 8 + TimeSpan.FromMinutes(1),
            takenBack: oneGivenOnceBothMerged ? 1 : 0,
            "phone",
            "laptop"
        );
    }

    /// <summary>
    /// The phone loses all five while the laptop's run loses three, neither having heard of the other, and the phone's
    /// merge takes the laptop's chain up: the sum stands at −3. The laptop is then given two lives, which pay the
    /// shortfall back and leave its counter at none, and its chain owes one; the phone's merge brings them. They raise
    /// the sum to −1, not the counter, so the phone still lacks six, and keeps the laptop's chain for the one that it
    /// still owes, as the laptop gives it. Before, the phone read the two as filling its counter, lacked four by that
    /// reading, and dropped the laptop's chain: its own gave the sixth life under a name of its own, and the cap took
    /// one back once the laptop's timer gave the same lack under its chain.
    /// </summary>
    [Fact]
    public void Lives_that_pay_a_shortfall_back_leave_the_other_copys_chain_owing_what_they_did_not_fill()
    {
        const string laptop = "0123456789abcdef";
        const string laptopChain = "life" + laptop + ".0";
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        for (var level = 0; level < 5; level++)
            lives.TrySpendLife();
        AnotherRunMerges(laptopChain, 5, KEY_LIVES, 0);
        AnotherRunMerges(laptop, 1, KEY_LIVES, -3);
        Assert.Null(Merge());
        Assert.Equal((0, 0L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        AnotherRunMerges(laptop, 2, KEY_LIVES, -1);
        Assert.Null(Merge());
        Assert.Equal((0, 0L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        // Offline until every life is due, and the laptop's timer gives the life that its chain owes.
        PassTime(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) * 6 + TimeSpan.FromMinutes(1));
        Restart(() => DeviceName = "phone");
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        GoOnlineAsTheBootDoes();
        AnotherRunMerges(laptopChain, 6, KEY_LIVES, 1);
        Assert.Null(Merge());
        Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        Assert.DoesNotContain(
            Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Keys,
            known => known.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Two lives lost on the phone (or one there and one on the tablet, taken in), and its folder copied then; the
    /// phone's run gives them back, both by time or one bought, stays open while its clock moves on by two days, and
    /// loses two (or three) again. The copy, which has not merged since, starts on the laptop or as the phone's folder
    /// put back, and gives the first two back by its clock before or after its first merge, also where its disk does
    /// not take them. Each life counts once, on the copy and on the services: one that the copy gives back of the first
    /// loss is the phone's where the phone gave it by time, and its own where the phone bought it; the second loss is
    /// given back under the phone's chain on every copy. So nothing is ever taken back beyond the cap, and once every
    /// life is due all hold five.
    /// </summary>
    [Theory]
    [InlineData("laptop", "merges first", 3)]
    [InlineData("laptop", "merges first, loses three", 2)]
    [InlineData("laptop", "", 3)]
    [InlineData("laptop", "bought", 4)]
    [InlineData("laptop", "bought, one lost on the tablet", 4)]
    [InlineData("phone", "bought", 4)]
    public void A_lifes_name_used_again_as_the_clock_moves_on_by_days_counts_each_life_once_on_its_copies(
        string copy,
        string how,
        int livesOnceMerged
    )
    {
        var (bought, mergesFirst, unwritten) = (
            how.Contains("bought"),
            how.Contains("merges first"),
            how == "unwritten"
        );
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        if (how.Contains("tablet"))
        {
            AnotherRunMerges("tablet", 1, KEY_LIVES, -1);
            Assert.Null(Merge());
            Frame();
        }
        else
            lives.TrySpendLife();
        Assert.Null(Merge());
        Assert.Equal(3, Resources.Life.Value);
        CopyFolder(Folder("phone"), Folder("copy"));
        var perLife = TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife);
        if (bought)
            Change(() => Resources.Life.Add(1));
        PassTime(perLife * (bought ? 1 : 2) + TimeSpan.FromMinutes(1));
        // The refill merges as it comes.
        Frame();
        Host.RunUntil(() => ServerInventory[KEY_LIVES] == 5);
        Frame();
        PassTime(TimeSpan.FromDays(2));
        Frame();
        var lostAgain = how.Contains("three") ? 3 : 2;
        for (var lost = 0; lost < lostAgain; lost++)
            lives.TrySpendLife();
        Assert.Null(Merge());
        Host.RunUntil(() => ServerInventory[KEY_LIVES] == 5 - lostAgain && !BridgeRefs.SaveSyncSystem.IsMerging);

        Restart(() =>
        {
            CopyFolder(Folder("copy"), Folder(copy));
            DeviceName = copy;
        });
        if (!mergesFirst)
        {
            var obstacle = unwritten
                ? Directory.CreateDirectory(
                    SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
                )
                : null;
            Frame();
            Assert.Equal(5, Resources.Life.Value);
            obstacle?.Delete();
        }
        GoOnlineAsTheBootDoes();
        if (!mergesFirst)
            Assert.Equal((livesOnceMerged, (long)livesOnceMerged), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        Frame();
        Assert.Null(Merge());

        PassTime(perLife * 3);
        foreach (var device in (string[])["phone", copy, "phone"])
        {
            BootOnline(device);
            Frame();
            Host.RunUntil(() => ServerInventory[KEY_LIVES] == Resources.Life.Value);
            Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        }
        Assert.DoesNotContain(
            Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Keys,
            name => name.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Two lives lost on the phone and merged, and the folder copied. The phone's run plays on and merges: its clock gives
    /// both back and a level is lost again, under a chain begun anew; or gives one back and the lives are filled for the
    /// other before a level is lost again; or gives one back and a level is lost again under the same chain. The laptop's
    /// merge, before its own clock gives any back, brings as many lives as it brings lost, or more: it gives back under
    /// the phone's chains what they still owe here, so once every life is due all hold five, and nothing was given twice
    /// to be taken back beyond the cap.
    /// </summary>
    [Theory]
    [InlineData("both given back, one lost again", 4)]
    [InlineData("one given back, one bought, one lost again", 4)]
    [InlineData("one given back, one lost again", 3)]
    public void A_merge_that_brings_lives_back_beside_the_losses_gives_back_what_the_others_chains_still_owe(
        string how,
        int livesMerged
    )
    {
        var (lives, perLife) = LoseTwoOnThePhoneAndCopyItsFolder();
        var givenBack = how.StartsWith("both", StringComparison.Ordinal) ? 2 : 1;
        PassTime(perLife * givenBack + TimeSpan.FromMinutes(1));
        // The refill merges as it comes.
        Frame();
        Host.RunUntil(() => ServerInventory[KEY_LIVES] == 3 + givenBack && !Sync.IsMerging);
        if (how.Contains("bought"))
            Change(() => Resources.Life.Add(1));
        Frame();
        lives.TrySpendLife();
        Assert.Null(Merge());
        Assert.Equal((livesMerged, (long)livesMerged), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        // The laptop keeps its own park, which the phone's does not hold.
        Restart(() => DeviceName = "laptop");
        GoOnlineKeepingThisPark();
        Assert.Equal((livesMerged, (long)livesMerged), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        FiveOnBothOnceEveryLifeIsDue(perLife * 3, "laptop", "phone");
    }

    /// <summary>
    /// Both copies offline until every life is due, each giving back by its own clock what it lacks, then online: five
    /// on both and on the services, and nothing was given twice to be taken back beyond the cap: only lives given that
    /// met another copy's timer, as many as the caller says.
    /// </summary>
    private void FiveOnBothOnceEveryLifeIsDue(TimeSpan wait, params string[] devices) =>
        FiveOnBothOnceEveryLifeIsDue(wait, takenBack: 0, devices);

    /// <param name="takenBack">The lives that the cap takes back, each one given that met another copy's timer.</param>
    private void FiveOnBothOnceEveryLifeIsDue(TimeSpan wait, long takenBack, params string[] devices)
    {
        PassTime(wait);
        foreach (var device in devices)
        {
            Restart(() => DeviceName = device);
            Frame();
            Assert.Equal(5, Resources.Life.Value);
        }
        GoOnlineAsTheBootDoes();
        foreach (var device in devices)
        {
            BootOnline(device);
            Frame();
            Assert.Equal((5, 5L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        }
        var beyond = Backend
            .Get<Inventories>()
            .LedgerOf(AccountId)
            .Contributions.Where(known =>
                known.Key.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
            )
            .ToList();
        Assert.Equal(
            (takenBack > 0, -takenBack),
            (beyond.Count > 0, beyond.Sum(known => known.Value.Resources.GetValueOrDefault(KEY_LIVES)))
        );
    }

    /// <summary>Two lives lost on the phone and merged, and its folder copied to the laptop: the rules, and a life's time.</summary>
    private (LifeSystem Lives, TimeSpan PerLife) LoseTwoOnThePhoneAndCopyItsFolder()
    {
        BootOnline("phone");
        var lives = Content.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        lives.TrySpendLife();
        Assert.Null(Merge());
        CopyFolder(Folder("phone"), Folder("laptop"));
        return (lives, TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife));
    }

    /// <summary>
    /// Three copies of one folder, each losing lives offline: the laptop one, the desk two, then the phone one. The
    /// laptop's merges take the desk's loss in while its own life is still to come, and then the phone's, which follows
    /// the desk's; the phone's takes both the desk's and the laptop's in at once. Time gives every life back on every
    /// copy: each life lost comes back once, so a level lost after the laptop filled leaves four, once the phone and the
    /// desk, whose timers gave the same lives, merge too.
    /// </summary>
    [Fact]
    public void A_third_copys_loss_taken_in_while_anothers_follows_is_given_back_under_the_third_copys_chain()
    {
        foreach (var copy in (string[])["laptop", "desk"])
            CopyFolder(Folder("phone"), Folder(copy));
        void Lose(string device, int levels)
        {
            Restart(() => DeviceName = device);
            for (var level = 0; level < levels; level++)
                Content.Get<LifeSystem>("lives").TrySpendLife();
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        Lose("laptop", 1);
        Lose("desk", 2);
        GoOnlineAsTheBootDoes();
        BootOnline("laptop");
        Assert.Equal((2, 2L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        Lose("phone", 1);
        GoOnlineAsTheBootDoes();
        BootOnline("laptop");
        Assert.Equal((1, 1L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));

        PassTime(4 * TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(1));
        Restart(() => DeviceName = "laptop");
        Frame();
        Assert.Equal(5, Resources.Life.Value);
        GoOnlineAsTheBootDoes();
        Change(() => Content.Get<LifeSystem>("lives").TrySpendLife());
        Assert.Null(Merge());
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        foreach (var device in (string[])["phone", "desk"])
        {
            Restart(() => DeviceName = device);
            Frame();
            Assert.Equal(5, Resources.Life.Value);
            GoOnlineAsTheBootDoes();
            Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        }
    }

    /// <summary>
    /// Three lives of five on both copies: 26 minutes after the losses, each copy's clock gives the first back offline,
    /// the second copy goes online and then the first: one life back, 4 on both and on the services.
    /// </summary>
    private void GiveTheFirstBackOfflineOnBoth(string first, string second)
    {
        PassTime(TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife) + TimeSpan.FromMinutes(6));
        foreach (var device in (string[])[first, second])
        {
            Restart(() => DeviceName = device);
            Frame();
            Assert.Equal(4, Resources.Life.Value);
        }
        GoOnlineAsTheBootDoes();
        Frame();
        BootOnline(first);
        Frame();
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
        BootOnline(second);
        Assert.Equal((4, 4L), (Resources.Life.Value, ServerInventory[KEY_LIVES]));
    }

    /// <summary>
    /// The folder copied, and each copy opened on the same UTC day: the day's login gift is one gift, on the services and
    /// on both copies. A copy that hears of the other's first shows the day as taken and gives nothing; one that gives
    /// it before either hears of the other gives the same gift under the day's name, counted once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_days_login_gift_on_two_copies_is_given_once(bool laptopHearsFirst)
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var (coins, gems) = (Coins.Value, Gems.Value);
        Assert.True(TakeTheDaysLoginGift());
        var gift = (Coins.Value - coins, Gems.Value - gems);
        Assert.NotEqual((0, 0), gift);
        // The gift's own merge sends it.
        Host.RunUntil(() =>
            (ServerInventory[KEY_SOFT_CURRENCY], ServerInventory[KEY_HARD_CURRENCY]) == (Coins.Value, Gems.Value)
        );

        if (laptopHearsFirst)
        {
            BootOnline("laptop");
            Assert.False(TakeTheDaysLoginGift());
        }
        else
        {
            Restart(() => DeviceName = "laptop");
            Assert.True(TakeTheDaysLoginGift());
            GoOnlineAsTheBootDoes();
        }
        Park.InitDailyLoginRewards();
        Assert.False(DailyLoginRewardController.IsDue(Login));

        AssertEverywhere(coins: coins + gift.Item1, gems: gems + gift.Item2, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// A park whose week stands at its fourth day, the last of them taken three days ago, copied: the phone takes
    /// the day's gift, starting the week again; the laptop, hearing of it, counts the day taken and its week goes on
    /// as the phone's. The next day both offer the week's second day, the same gift under the day's name.
    /// </summary>
    [Fact]
    public void A_day_given_on_another_copy_moves_the_week_on_there_as_on_that_copy()
    {
        Park.InitDailyLoginRewards();
        Login.PreviouslyReceivedRewards = [.. Login.WeekRewards.Take(3)];
        var earlier =
            (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second) - 3 * TimeUtilities.DayInSeconds;
        (Login.DailyRewardSessionTime, Login.Model.LaterRewardDays) = (earlier, [earlier / TimeUtilities.DayInSeconds]);
        BridgeRefs.SaveSystem.SaveAllLocal();
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        Assert.True(TakeTheDaysLoginGift());
        Assert.Equal(1, Login.DayProgression);
        Assert.Null(Merge());
        Host.RunUntil(() => !Sync.IsMerging);

        Restart(() => DeviceName = "laptop");
        GoOnlineKeepingThisPark();
        Assert.False(TakeTheDaysLoginGift());
        PassTime(TimeSpan.FromDays(1));
        var offered = new List<string>();
        foreach (var device in (string[])["phone", "laptop"])
        {
            BootOnline(device);
            Park.InitDailyLoginRewards();
            Park.TryStartTheDailyLoginWeekAgain();
            offered.Add(
                $"day {Login.DayProgression}: {string.Join(", ", Login.WeekRewards[Login.DayProgression].RewardList.Select(reward => $"{reward.ResourceType} {reward.ResourceAmount}"))}"
            );
        }
        Assert.Equal([offered[0], offered[0]], offered);
        Assert.StartsWith("day 1:", offered[0]);
    }

    /// <summary>
    /// The phone took the first day's gift (40 gems) after the copy; the next day it takes the second (half an hour of
    /// unlimited lives, nothing of the balances), while the laptop, offline, whose week never had the first, starts a
    /// week of its own and gives its first day (100 coins) under the same day's name. The services heard of the phone's
    /// first: that is the day's gift, and the laptop's counters follow once it merges.
    /// </summary>
    [Fact]
    public void A_days_login_gift_given_otherwise_on_a_copy_whose_week_went_apart_counts_as_the_first_one_heard_of()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var (coins, gems) = (Coins.Value, Gems.Value);
        Assert.True(TakeTheDaysLoginGift());
        Assert.Equal((coins, gems + 40), (Coins.Value, Gems.Value));
        PassTime(TimeSpan.FromDays(1));
        Assert.True(TakeTheDaysLoginGift());
        Host.RunUntil(() => !Sync.IsMerging);
        MergeOnceTheSessionIsOpen();

        Restart(() => DeviceName = "laptop");
        Assert.True(TakeTheDaysLoginGift());
        Assert.Equal((coins + 100, gems), (Coins.Value, Gems.Value));
        GoOnlineAsTheBootDoes();

        AssertShows(coins, gems + 40, hammers: 0);
        AssertEverywhere(coins, gems + 40, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// The cards opened on the phone a second before UTC midnight and tapped after it: the gift is the day's on which it
    /// is given, on the phone and on the laptop, which finds that day taken; the day before stays untaken on both.
    /// </summary>
    [Fact]
    public void A_days_login_gift_taken_across_midnight_is_the_gift_of_the_day_it_is_given()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var now = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        PassTime(TimeSpan.FromSeconds(TimeUtilities.DayInSeconds - now % TimeUtilities.DayInSeconds - 1));
        var before = DailyLoginRewardsModel.Today;
        Park.InitDailyLoginRewards();
        Assert.True(DailyLoginRewardController.IsDue(Login));
        Park.TryStartTheDailyLoginWeekAgain();
        Park.RegisterDailyLoginRewardsAsPending(Login.DayProgression);
        PassTime(TimeSpan.FromSeconds(2));
        Assert.True(Park.GiveTheDailyLoginBundle(Login.WeekRewards[Login.DayProgression]));
        Host.RunUntil(() => !Sync.IsMerging);
        MergeOnceTheSessionIsOpen();

        BootOnline("laptop");
        var inventory = Content.Get<OnlineInventorySystem>("online_inventory");
        Assert.Equal(
            (true, false),
            (
                inventory.HoldsGift(DailyRewardService.GiftName(before + 1)),
                inventory.HoldsGift(DailyRewardService.GiftName(before))
            )
        );
        Assert.False(TakeTheDaysLoginGift());
    }

    /// <summary>
    /// The seventh day's box left unopened by a run that stopped, and the data folder then copied: each copy mails the
    /// box at its next start. The phone, online the same day, offers the day again and gives it from the box; the
    /// laptop opens the mail, having heard of the phone's gift or offline. The box is the day's gift on both, given
    /// once: the laptop finds the mail gone, or gives the same gift under the same name. Its week goes on as the
    /// phone's, so that neither offers the seventh day again the next day.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_seventh_days_box_left_unopened_in_a_copied_folder_is_given_once(bool laptopHearsFirst)
    {
        Park.InitDailyLoginRewards();
        Login.PreviouslyReceivedRewards = [.. Login.WeekRewards.Take(DailyRewardService.DaysInWeek - 1)];
        Login.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        PassTime(TimeSpan.FromDays(1));
        Park.InitDailyLoginRewards();
        Park.RegisterDailyLoginRewardsAsPending(Login.DayProgression);
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        CopyFolder(Folder("phone"), Folder("laptop"));

        BootOnline("phone");
        new TriggerPendingRewardsAppFlowAction().Execute();
        var (coins, gems, hammers) = (Coins.Value, Gems.Value, Hammers.Value);
        Assert.True(TakeTheDaysLoginGift());
        var gift = (Coins.Value - coins, Gems.Value - gems, Hammers.Value - hammers);
        Assert.NotEqual((0, 0, 0), gift);
        Assert.Empty(BridgeRefs.LocalInGameMailsModel.InGameMailList);
        Assert.Null(Merge());
        Host.RunUntil(() => !Sync.IsMerging);

        // The laptop keeps its own park, as the player chooses where both copies moved.
        Restart(() => DeviceName = "laptop");
        new TriggerPendingRewardsAppFlowAction().Execute();
        if (laptopHearsFirst)
        {
            GoOnlineKeepingThisPark();
            // The park's look at the day, as it opens: the day is taken, by the phone's box.
            Park.InitDailyLoginRewards();
            Assert.False(DailyLoginRewardController.IsDue(Login));
        }
        var mail = Assert.Single(BridgeRefs.LocalInGameMailsModel.InGameMailList);
        Assert.Equal(!laptopHearsFirst, OpenTheMail(mail));
        if (!laptopHearsFirst)
            GoOnlineKeepingThisPark();

        AssertEverywhere(coins + gift.Item1, gems + gift.Item2, hammers + gift.Item3, "phone", "laptop");
        PassTime(TimeSpan.FromDays(1));
        foreach (var device in (string[])["phone", "laptop"])
        {
            BootOnline(device);
            Park.InitDailyLoginRewards();
            Assert.True(DailyLoginRewardController.IsDue(Login));
            Park.TryStartTheDailyLoginWeekAgain();
            Assert.Equal(0, Login.DayProgression);
        }
    }

    /// <summary>
    /// The data folder copied before the day's challenges were drawn: each copy draws the same set that day, and each
    /// completes its easy challenge, the laptop having heard of the phone's reward before its level, while it, or not
    /// at all, also in another zone, whose clock is in the same period of its own day. The reward counts once: the
    /// laptop finds the challenge done, ends its ceremony with no reward shown or given, or gives the same reward under
    /// the same name.
    /// </summary>
    [Theory]
    [InlineData("before the level", "Europe/Paris")]
    [InlineData("during the level", "Europe/Paris")]
    [InlineData("never", "Europe/Paris")]
    [InlineData("never", "America/New_York")]
    public void The_same_daily_challenge_completed_on_two_copies_is_rewarded_once(string laptopHears, string zone)
    {
        Change(() => Level.Value = 30);
        CopyFolder(Folder("phone"), Folder("laptop"));
        SetComputersZone(TimeZoneInfo.FindSystemTimeZoneById("Europe/Paris"));
        BootOnline("phone");
        var before = Balances();
        var completed = CompleteTheFirstDailyChallenge();
        var rewarded = Balances();
        Assert.NotEqual(before, rewarded);
        Assert.Null(Merge());
        Host.RunUntil(() => !Sync.IsMerging);

        Restart(() =>
        {
            DeviceName = "laptop";
            SetComputersZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        });
        if (laptopHears == "before the level")
        {
            GoOnlineKeepingThisPark();
            Challenges.RefreshDailyChallenges();
            var found = Challenges.GetDailyChallenges()[0];
            Assert.Equal((completed, DailyChallengeState.Consumed), (found.DataId, found.State));
        }
        else
        {
            Assert.Equal(
                completed,
                CompleteTheFirstDailyChallenge(
                    laptopHears == "during the level" ? GoOnlineKeepingThisPark : null,
                    shown: laptopHears == "never"
                )
            );
            if (laptopHears == "never")
                GoOnlineKeepingThisPark();
        }

        foreach (var device in (string[])["phone", "laptop"])
        {
            BootOnline(device);
            Assert.Equal((rewarded, rewarded), (Balances(), Balances(ServerInventory)));
        }
    }

    /// <summary>Every balance that is not nought, here or as the services hold them.</summary>
    private static string Balances(IReadOnlyDictionary<string, long>? held = null)
    {
        if (held is null)
        {
            BridgeRefs.LocalInventorySystem.UpdateKeyValues();
            held = BridgeRefs.LocalInventorySystem.Inventory;
        }
        return string.Join(", ", held.Where(balance => balance.Value != 0).OrderBy(balance => balance.Key));
    }

    private static DailyChallengesFacade Challenges => BridgeRefs.DailyChallengesFacade;

    /// <summary>
    /// The day's first challenge, drawn where it is due, completed in a level and rewarded in its ceremony: its id.
    /// </summary>
    /// <param name="meanwhile">What happens between the level's win and the ceremony's reward.</param>
    /// <param name="shown">Whether the ceremony is to show the reward.</param>
    private static string CompleteTheFirstDailyChallenge(Action? meanwhile = null, bool shown = true)
    {
        Challenges.RefreshDailyChallenges();
        var challenge = Challenges.GetDailyChallenges()[0];
        var target = challenge.Data!.Amount;
        challenge.Increment = target;
        Challenges.RegisterRewards();
        Challenges.IncreaseDailyChallengeAmount(challenge, target);
        meanwhile?.Invoke();
        var (revealed, done) = (false, false);
        Challenges.OnRevealRequested += Reveal;
        var given = Challenges.GiveReward(challenge, onCompleted: () => done = true);
        Challenges.OnRevealRequested -= Reveal;
        // The ceremony tells the player of a reward that it does not show.
        Assert.Equal((DailyChallengeState.Consumed, shown, true, shown), (challenge.State, revealed, done, given));
        return challenge.DataId;

        void Reveal(RewardReveal reveal)
        {
            revealed = true;
            reveal.OnCompleted();
        }
    }

    /// <summary>
    /// A park copied once its first story was done, before its first arrival in a land mailed the pre-registration
    /// gift: each copy mails it, under the same uid, and the gift counts once, whichever opens it first.
    /// </summary>
    [Fact]
    public void The_pre_registration_gift_mailed_on_two_copies_is_given_once()
    {
        Change(() => Progression.FtueCompleted.Value = true);
        CopyFolder(Folder("phone"), Folder("laptop"));
        var gifts = new List<string>();
        foreach (var device in (string[])["phone", "laptop"])
        {
            Restart(() => DeviceName = device);
            LandBehaviourFreeModeState.TryGeneratePreRegistrationRewards();
            var mail = Assert.Single(BridgeRefs.LocalInGameMailsModel.InGameMailList);
            Assert.True(OpenTheMail(mail));
            gifts.Add(mail.GiftName);
        }
        GoOnlineKeepingThisPark();
        BootOnline("phone");

        Assert.Single(gifts.Distinct());
        AssertShows(coins: 2700, gems: 255, hammers: 0);
    }

    /// <summary>
    /// A new visitor's fresh park, online, its data folder copied before its first story gave the first keys: each copy
    /// starts the new player, and plays the story, or hears of the other's keys first; the phone's first run, stopped
    /// before its first land, is begun again. The keys count once, and every balance that the park set out with too,
    /// on both copies and on the services, as they would on a park played on one computer.
    /// </summary>
    [Theory]
    [InlineData("both copies give them")]
    [InlineData("the laptop hears of them first")]
    [InlineData("the phone's first run begun again")]
    [InlineData("the phone's first run begun again, its box left unopened")]
    [InlineData("copied before the new player's start")]
    [InlineData("an earlier version's box left unopened")]
    public void A_fresh_parks_first_keys_are_given_once_on_its_copies_and_its_first_runs_begun_again(string copies)
    {
        GoOnline();
        Assert.True(Host.Await(BridgeRefs.NetworkFacade.LogOut(logoutAll: true, LoginType.Visitor)));
        StartAfreshAsANewVisitor();
        if (copies != "copied before the new player's start")
            NewPlayer.Reset();
        // As an earlier version left its box, under a uid of its own.
        if (copies == "an earlier version's box left unopened")
            BridgeRefs.PendingRewardsModel.AddPendingRewards(
                new("first_keys")
                {
                    Source = RewardSource.Tutorial,
                    RewardList = [new(ResourceType.LandKey, NewPlayer.FirstKeyCount)],
                }
            );
        Change(() => { });
        Assert.Null(Merge());
        Restart();
        CopyFolder(Folder("phone"), Folder("laptop"));

        // Each start as the device, and whether it merged before the new player's start or only after its story.
        (string Device, string Start)[] starts = copies switch
        {
            "the laptop hears of them first" => [("phone", "offline"), ("laptop", "online")],
            "the phone's first run begun again" => [("phone", "offline"), ("phone", "online"), ("laptop", "offline")],
            "the phone's first run begun again, its box left unopened" =>
            [
                ("phone", "unopened"),
                ("phone", "offline"),
                ("laptop", "offline"),
            ],
            _ => [("phone", "offline"), ("laptop", "offline")],
        };
        foreach (var (device, start) in starts)
        {
            Restart(() => DeviceName = device);
            new TriggerPendingRewardsAppFlowAction().Execute();
            if (start == "online")
                GoOnlineKeepingThisPark();
            // As the start does, once the boot's read of the whole ledger is done.
            Host.Await(Content.Get<OnlineInventorySystem>("online_inventory").WholeLedgerRead);
            NewPlayer.Reset();
            var box = NewPlayer.PendTheFirstKeys();
            // Heard of, the keys come with the other's changes, and the story shows no box.
            Assert.Equal(start == "online", box is null);
            if (box is not null && start != "unopened")
                NewPlayer.GiveTheFirstKeys(box);
            // The mail that a box left unopened became is the box itself, whichever version left it.
            Assert.DoesNotContain(BridgeRefs.LocalInGameMailsModel.InGameMailList, mail => mail.Rewards.Count > 0);
            BridgeRefs.SaveSystem.SaveAllLocal();
            if (start == "online")
                Assert.Null(Merge());
            else
                GoOnlineKeepingThisPark();
        }

        // What the rules give a new player who has played the first story.
        var (boosters, tools) = (BridgeRefs.BoostersData, BridgeRefs.ToolsData);
        var given = Balances(
            new Dictionary<string, long>
            {
                [KEY_KEYS] = NewPlayer.FirstKeyCount,
                [KEY_LIVES] = BridgeRefs.BasicEconomyData.LivesCap,
                [KEY_RAINBOW_BALL] = boosters.RainbowBall.StartingAmount,
                [KEY_BOMB_LINER] = boosters.BombLiner.StartingAmount,
                [KEY_DOUBLE_PLANES] = boosters.DoublePlanes.StartingAmount,
                [KEY_HAMMER] = tools.Hammer.StartingAmount,
                [KEY_GLOVE] = tools.Hand.StartingAmount,
                [KEY_SLEDGE_HAMMER] = tools.Sledgehammer.StartingAmount,
            }
        );
        foreach (var device in (string[])["phone", "laptop", "phone"])
        {
            BootOnline(device);
            Assert.Equal(
                $"{device}: {given}\nservices: {given}",
                $"{device}: {Balances()}\nservices: {Balances(ServerInventory)}"
            );
        }
    }

    /// <summary>
    /// A park from before the great reset, past the level that earns the compensation, copied before the reset ran:
    /// each copy starts it afresh and mails the compensation, the laptop having heard of the phone's or not. What the
    /// reset took counts once, and so does the compensation, whichever copy opens it first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_progression_reset_on_two_copies_takes_once_and_compensates_once(bool laptopHearsFirst)
    {
        Change(() => (Level.Value, Progression.ProgressReset) = (60, false));
        CopyFolder(Folder("phone"), Folder("laptop"));
        foreach (var device in (string[])["phone", "laptop"])
        {
            // The reset waits for the network, to read the purchases that it mails back.
            Restart(() => DeviceName = device);
            GoOnline(sendThePark: false);
            Assert.Null(Host.Await(BridgeRefs.ProductsSystem.Initialize()));
            var hears = device == "phone" || laptopHearsFirst;
            if (hears)
            {
                KeepThisPark();
                Assert.Null(Merge());
            }
            var reset = Reset();
            // A "Pouch of gems" bought before the reset, 550 gems, mailed back.
            reset.ResetRewards([new(0, "halvane.gems.02", null, "local", 499, pending: false)]);
            Assert.Equal((0, true), (Level.Value, Progression.ProgressReset));
            var mails = BridgeRefs.LocalInGameMailsModel.InGameMailList.ToList();
            Assert.Equal(2, mails.Count);
            foreach (var mail in mails)
                Assert.Equal(device == "phone" || !laptopHearsFirst, OpenTheMail(mail));
            // What the reset and the mails changed goes up in their own run.
            if (hears)
                Host.RunUntil(() => !Sync.IsMerging);
        }
        if (!laptopHearsFirst)
            KeepThisPark();

        // Nothing but what the mails give: "Park keeper's bundle", 1,000 gems and boosters, and the pouch's gems.
        AssertEverywhere(coins: 0, gems: 1550, hammers: 2, "phone", "laptop");
    }

    /// <summary>
    /// The great reset at a boot, after the boot's merge, and play goes on in the same run: what the reset took of the
    /// balances reaches the services at once, as any change of a balance does, not at the next start or with the next
    /// change; and the park reset goes up with the next periodic write.
    /// </summary>
    [Fact]
    public void A_progression_reset_reaches_the_services_in_its_own_run()
    {
        Change(() => Progression.ProgressReset = false);
        BootOnline("phone");
        Assert.Equal((2700L, 155L), (ServerInventory[KEY_SOFT_CURRENCY], ServerInventory[KEY_HARD_CURRENCY]));
        BridgeRefs.NetworkManager.StartPeriodicCalls();

        Reset().ResetRewards([]);
        Host.RunUntil(() => !Sync.IsMerging);
        Assert.Equal((0L, 0L), (ServerInventory[KEY_SOFT_CURRENCY], ServerInventory[KEY_HARD_CURRENCY]));

        PassTime(TimeSpan.FromSeconds(NetworkManager.PERIODIC_CALL_SAVE_TIMER + 1));
        Frame();
        Assert.Null(Host.Await(Storage.SendParkIfChanged()));
        Restart(() => DeviceName = "laptop");
        GoOnlineAsTheBootDoes();
        Assert.Equal((0, 0, 0, true), (Level.Value, Coins.Value, Gems.Value, Progression.ProgressReset));
    }

    private static ResetProgressionAppFlowAction Reset() =>
        (ResetProgressionAppFlowAction)
            Content
                .Get<AppFlowActionFactory>("app_flow_actions")
                .Create(AppFlowActionName.ResetPlayerProgression, AppFlowState.None, AppFlowState.None);

    /// <summary>A local mail opened as the mailbox opens it: whether it gave its gift, not where that was given already.</summary>
    private static bool OpenTheMail(LocalInGameMailModel mail)
    {
        if (Park.IsTheMailedGiftGiven(mail))
            return false;
        var bundle = new PendingRewards(mail.Uid) { Source = RewardSource.Mailbox, RewardList = [.. mail.Rewards] };
        BridgeRefs.PendingRewardsModel.AddPendingRewards(bundle);
        Assert.True(BridgeRefs.SaveSystem.SaveAllLocalToDisk());
        Assert.True(Park.GiveTheMailedGift(mail, bundle));
        BridgeRefs.LocalInGameMailsModel.RemoveMail(mail.Uid);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
    }

    /// <summary>
    /// A local mail's gift given on the phone goes up under the mail's name and reaches the laptop, which finds it given,
    /// whatever uid the save holds: one as the game makes them, one longer than any name that the ledger keeps, and one
    /// of as many characters that takes twice as many bytes.
    /// </summary>
    [Theory]
    [InlineData("3Xq0mDbUXEmhyL7dcYtGRw==")]
    [InlineData("a-mail-uid-that-an-older-version-or-a-hand-made-the-save-long")]
    [InlineData("ééééééééééééééééééééééééééééééééééééééé")]
    public void A_local_mails_gift_goes_up_under_a_name_that_the_ledger_keeps_whatever_its_uid(string uid)
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var coins = Coins.Value;
        var gift = DeviceLedger.GiftName("mail", uid);
        var inventory = Content.Get<OnlineInventorySystem>("online_inventory");
        Assert.True(
            inventory.GiveAlike(gift, BridgeRefs.LocalInventorySystem, () => (Coins.Value += 50) > 0),
            "given on the phone"
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.Null(Merge());

        BootOnline("laptop");
        Assert.True(
            Content.Get<OnlineInventorySystem>("online_inventory").HoldsGift(gift),
            "found given on the laptop"
        );
        AssertEverywhere(coins: coins + 50, gems: 155, hammers: 0, "phone", "laptop");
    }

    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    /// <summary>
    /// The day's gift as the park's daily login gives it, where the day is due: whether it gave one. The seventh, from its
    /// box, starts the next week.
    /// </summary>
    private static bool TakeTheDaysLoginGift()
    {
        Park.InitDailyLoginRewards();
        if (!DailyLoginRewardController.IsDue(Login))
            return false;
        Park.TryStartTheDailyLoginWeekAgain();
        var day = Login.DayProgression;
        Park.RegisterDailyLoginRewardsAsPending(day);
        var bundle = Login.WeekRewards[day];
        if (!Park.GiveTheDailyLoginBundle(bundle))
            return false;
        if (day == DailyRewardService.DaysInWeek - 1)
        {
            Park.ResetDailyLoginWeekRewards();
            Park.TryInitDailyLoginWeekRewards();
        }
        return true;
    }

    /// <summary>
    /// As a crowded machine or a large park plays it: the boot's read of the whole ledger on another thread is not done
    /// when each copy earns its 50, so they wait unnamed in the balances, which are written alone; each copy's next boot
    /// names them under the run that earned them, not under the run that wrote the copied files, which both copies share.
    /// </summary>
    [Fact]
    public void Each_copys_own_changes_made_while_the_whole_ledger_is_read_count_as_its_own()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        foreach (var device in (string[])["phone", "laptop"])
        {
            var held = new TaskCompletionSource();
            LedgerFileStore.HoldTheWholeRead = held.Task;
            try
            {
                Restart(() => DeviceName = device);
                Change(() => Coins.Value += 50);
            }
            finally
            {
                LedgerFileStore.HoldTheWholeRead = null;
                held.SetResult();
            }
        }

        BootOnline("phone");
        BootOnline("laptop");
        BootOnline("phone");

        AssertEverywhere(coins: 2800, gems: 155, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// The folder copied to the laptop while the phone's run plays on beside the boot's read of the whole ledger, once
    /// the phone has earned 50 of its 80: the laptop names the 50 that its copy holds as the phone's run, and the 80
    /// that the phone's run names as its own pass them, so that each coin counts once on both; also where the phone
    /// stops before the read ends, and its next boot names the 80 as its files note them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_copied_while_its_run_plays_on_beside_the_read_of_the_whole_ledger_counts_each_coin_once(
        bool stopped
    )
    {
        var held = new TaskCompletionSource();
        LedgerFileStore.HoldTheWholeRead = held.Task;
        try
        {
            Restart();
            Change(() => Coins.Value += 50);
            CopyFolder(Folder("phone"), Folder("laptop"));
            Change(() => Coins.Value += 30);
        }
        finally
        {
            LedgerFileStore.HoldTheWholeRead = null;
            held.SetResult();
        }
        // Before anything of the phone's run looks at the balances again.
        if (stopped)
            Restart();
        GoOnlineAsTheBootDoes();

        BootOnline("laptop");
        BootOnline("phone");

        AssertEverywhere(coins: 2780, gems: 155, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// A note of the changes that the balances hold unnamed that no run makes, as a hand or a damaged disk leaves it: it
    /// is left out, as the log says, the balances beside it are read, and their 50 coins count once, as those of the run
    /// that wrote the ledger.
    /// </summary>
    [Theory]
    [InlineData("a name longer than any run's")]
    [InlineData("a name that no run has")]
    [InlineData("a count that no run reaches")]
    [InlineData("a balance that no model holds")]
    public void A_note_of_unnamed_changes_that_makes_no_sense_is_left_out(string damage)
    {
        var held = new TaskCompletionSource();
        LedgerFileStore.HoldTheWholeRead = held.Task;
        try
        {
            Restart();
            Change(() => Coins.Value += 50);
        }
        finally
        {
            LedgerFileStore.HoldTheWholeRead = null;
            held.SetResult();
        }
        var files = new LocalJsonSaveSerializer();
        var balances = files.LoadModel<LocalInventoryFile>(LocalInventorySystem.Filename);
        var note = balances.Unnamed;
        Assert.Equal((KEY_SOFT_CURRENCY, 50L), (note.Changes.Single().Key, note.Changes.Single().Value));
        switch (damage)
        {
            case "a name longer than any run's":
                note.Run = new('a', InventoryMergeInput.MaxContributorBytes + 1);
                break;
            case "a name that no run has":
                note.Run = "../" + note.Run;
                break;
            case "a count that no run reaches":
                note.Count = InventoryContribution.MaxCount + 1;
                break;
            default:
                note.Changes.Add(new() { Key = "GOLD", Value = 7 });
                break;
        }
        Assert.True(files.SaveModel(LocalInventorySystem.Filename, balances));
        using var log = new LogCapture();

        Restart();
        GoOnlineAsTheBootDoes();

        Assert.Contains("notes changes left unnamed that no run makes", log.Text, StringComparison.Ordinal);
        AssertEverywhere(coins: 2750, gems: 155, hammers: 0, "phone");
    }

    /// <summary>
    /// A ledger as an earlier version left it, its run's last contribution the one sent and the 100 coins beside it
    /// without a name: every copy gives them the same, and they count once.
    /// </summary>
    [Fact]
    public void Changes_that_files_hold_without_a_name_count_once_from_every_copy()
    {
        LeaveTheHundredCoinsUnnamed();
        CopyFolder(Folder("phone"), Folder("laptop"));

        BootOnline("laptop");
        BootOnline("phone");

        AssertEverywhere(coins: 2700, gems: 155, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// The 100 coins beside the ledger without a name, as an earlier version left them, and a boot that names them
    /// under the run before while the disk refuses that write: the next save names them under this run, and the park carries them under that name
    /// alone. So a copy that reads only the park, which went up while the merges failed, takes them in once.
    /// </summary>
    [Fact]
    public void Changes_named_at_a_boot_whose_write_the_disk_refused_go_up_with_the_park_once()
    {
        LeaveTheHundredCoinsUnnamed();
        var obstacle = SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix);
        Restart(() => Directory.CreateDirectory(obstacle));
        Directory.Delete(obstacle);
        Change(() => Gems.Value += 5);

        GoOnline(sendThePark: false);
        Backend.Faults.Fail("inventory/merge");
        Merge();
        Host.RunUntil(() => Sync.IsMergeOwed);
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Backend.Faults.Clear();
        Restart(() => DeviceName = "laptop");
        GoOnlineAsTheBootDoes();
        Assert.Equal((2700, 2700L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        BootOnline("phone");

        AssertEverywhere(coins: 2700, gems: 160, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// The ledger as an earlier version left it: its run's last contribution the one sent, and the 100 coins beside it
    /// without a name.
    /// </summary>
    private static void LeaveTheHundredCoinsUnnamed()
    {
        var ledger = ReadTheLedgerFile();
        var unsent = ledger.Contributions.Single(entry => entry.Id == ledger.Contributor);
        var sent = InventoryFile.ToDictionary(unsent.KeyValueList);
        sent[KEY_SOFT_CURRENCY] -= 100;
        (unsent.Count, unsent.KeyValueList) = (unsent.Count - 1, InventoryFile.Entries(sent));
        WriteTheLedgerFileWhole(ledger, asASave: false);
    }

    /// <summary>
    /// A ledger file that makes no sense is set aside and the player told, the services' ledger is taken, and nothing
    /// that stands on it is sent; the merges then go on.
    /// </summary>
    [Theory]
    [InlineData("a contributor listed twice")]
    [InlineData("a count at the top of its range")]
    [InlineData("a count made negative with its amounts emptied")]
    [InlineData("a name within the characters but beyond the bytes that the services keep")]
    public void A_ledger_file_that_makes_no_sense_is_damaged(string damage)
    {
        BootOnline("phone");
        var ledger = ReadTheLedgerFile();
        var mine = ledger.Contributions.First(entry => entry.Id.Length > 0);
        switch (damage)
        {
            case "a contributor listed twice":
                ledger.Contributions.Add(mine);
                break;
            case "a count at the top of its range":
                mine.Count = long.MaxValue;
                break;
            case "a name within the characters but beyond the bytes that the services keep":
                ledger.Contributions.Add(
                    new()
                    {
                        Id = new('é', InventoryMergeInput.MaxContributorBytes),
                        Count = 1,
                        KeyValueList = mine.KeyValueList,
                    }
                );
                break;
            default:
                (mine.Count, mine.KeyValueList) = (-mine.Count, []);
                break;
        }
        WriteTheLedgerFileWhole(ledger, asASave: false);
        LocalJsonSaveSerializer.TakeSetAside();

        Restart();
        Assert.Equal([SaveFile(LedgerFile + ".aside1")], LocalJsonSaveSerializer.TakeSetAside());
        GoOnlineAsTheBootDoes();
        Change(() => Coins.Value += 7);
        Assert.Null(Merge());

        AssertEverywhere(coins: 2707, gems: 155, hammers: 0, "phone");
        Assert.Equal(6, Keys.Value);
    }

    /// <summary>
    /// Every run that changes the balances contributes under a name of its own, and every one is kept: no run is ever
    /// refused or folded into another, and a backup from before them counts none of them again.
    /// </summary>
    [Fact]
    [Trait("Category", "Long")]
    public void Runs_by_the_dozen_are_all_counted_and_a_backup_from_before_them_counts_nothing_twice()
    {
        var backup = Folder("backup");
        BootOnline("phone");
        CopyFolder(Folder("phone"), backup);
        for (var run = 0; run < 40; run++)
        {
            Restart();
            GoOnlineAsTheBootDoes();
            Change(() => Gems.Value += 1);
            Assert.Null(Merge());
        }
        AssertEverywhere(coins: 2700, gems: 195, hammers: 0, "phone");
        // The backend's contribution, the first run's, and the forty.
        Assert.Equal(42, Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Count);

        Restart(() => CopyFolder(backup, Folder("phone")));
        GoOnlineAsTheBootDoes();
        Change(() => Gems.Value += 5);
        Assert.Null(Merge());

        AssertEverywhere(coins: 2700, gems: 200, hammers: 0, "phone");
    }

    /// <summary>
    /// The save and the balances lost together, each with its backup, and the ledger kept: the balances come back as
    /// the ledger held them, the new start keeps them, and none of them is sent as spent.
    /// </summary>
    [Fact]
    public void Balances_lost_with_their_park_come_back_from_the_ledger_and_are_not_sent_as_spent()
    {
        Restart(() =>
        {
            foreach (var name in (string[])[LocalSaveDataSystem.FilenameV3, Filename])
            foreach (var copy in (string[])[name, name + LocalJsonSaveSerializer.BackupSuffix])
                File.Delete(SaveFile(copy));
        });
        Assert.Equal(InventoryLoss.TakenFromLastSeen, BridgeRefs.LocalInventorySystem.Loss);
        Gameplay.NewPlayer.Reset();
        Assert.Equal(2700, Coins.Value);
        GoOnlineAsTheBootDoes();

        AssertEverywhere(coins: 2700, gems: 155, hammers: 0, "phone");
    }

    /// <summary>
    /// A player logged out who starts afresh ("Get started") plays on a new account: its ledger names none of the
    /// earlier account's contributors, and that account keeps what it held.
    /// </summary>
    [Fact]
    public void A_player_who_starts_afresh_brings_nothing_of_the_earlier_accounts_ledger()
    {
        BootOnline("phone");
        var earlier = AccountId;
        Host.Await(ProviderHelper.Require<ISessionOpener>().LogoutAndClearUserInformationAsync(null));
        Restart();
        BridgeRefs.SaveSystem.ResetLocalSaveData();
        BridgeRefs.SaveSystem.SaveAllLocal();
        BridgeRefs.SaveSystem.LoadLocalGameData();
        Content.Get<GameInitializeService>("game_initialize").InitGame();
        GoOnline(newAccount: true);
        Change(() => Coins.Value += 30);
        Assert.Null(Merge());

        var ledgers = Backend.Get<Inventories>();
        var earlierOnes = ledgers.LedgerOf(earlier).Contributions.Keys.ToHashSet();
        earlierOnes.Remove(InventoryLedger.BackendContributor);
        Assert.False(earlierOnes.Overlaps(ledgers.LedgerOf(AccountId).Contributions.Keys));
        Assert.Equal(
            (2700L, 30L),
            (ledgers.Of(earlier).Resources[KEY_SOFT_CURRENCY], ServerInventory[KEY_SOFT_CURRENCY])
        );
        Assert.Equal(30, Coins.Value);
    }

    /// <summary>
    /// Coins won while the disk takes nothing: the balances and the ledger stay as the disk had them, so the merges
    /// meanwhile take nothing for the server's, and once the disk takes them again the coins are sent, once.
    /// </summary>
    [Fact]
    public void Coins_earned_while_the_disk_takes_nothing_are_kept_and_sent_once_it_does()
    {
        BootOnline("phone");
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );

        Change(() => Coins.Value += 120);
        Assert.Null(Merge());
        Assert.Null(Merge());
        Assert.Equal((2820, 2700L, true), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY], Sync.IsMergeOwed));

        obstacle.Delete();
        Change(() => Gems.Value += 1);
        Assert.Null(Merge());
        AssertEverywhere(coins: 2820, gems: 156, hammers: 0, "phone");
    }

    /// <summary>
    /// An hour of unlimited lives that the backend sends while the disk takes nothing: each merge meanwhile takes it in
    /// and cannot write that it did, and the park that holds the hour goes up; once the disk takes it, the hour is
    /// there once, and spent once on the services.
    /// </summary>
    [Fact]
    public void Unlimited_lives_sent_while_the_disk_takes_nothing_are_given_once()
    {
        BootOnline("phone");
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        CreditOnServer(KEY_INFINITE_LIVES, 60);
        var sent = BridgeRefs.DateTimeSystem.UtcNow;

        for (var merge = 0; merge < 3; merge++)
            Assert.Null(Merge());
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        obstacle.Delete();
        Assert.Null(Merge());

        Assert.Equal((60, 0L), (MinutesOfUnlimitedLivesFrom(sent), ServerInventory[KEY_INFINITE_LIVES]));
        BootOnline("phone");
        Assert.Equal((60, 0L), (MinutesOfUnlimitedLivesFrom(sent), ServerInventory[KEY_INFINITE_LIVES]));
    }

    /// <summary>
    /// A merge that takes in another device's coins while the disk takes nothing leaves the balances as the ledger on
    /// the disk has them, so those coins are never named as this run's own: once the disk takes them, they count once.
    /// </summary>
    [Fact]
    public void Coins_taken_in_while_the_disk_takes_nothing_count_once_when_it_does()
    {
        BootOnline("phone");
        CreditOnServer(KEY_SOFT_CURRENCY, 100);
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );

        Assert.Null(Merge());
        Change(() => Gems.Value += 1);
        obstacle.Delete();
        Change(() => Gems.Value += 1);
        Assert.Null(Merge());

        AssertEverywhere(coins: 2800, gems: 157, hammers: 0, "phone");
    }

    /// <summary>
    /// The phone and the laptop, both at 100 coins merged, each spend the 100 that they show before either merges, and
    /// merge in either order: no coin is made of the floor at zero. What was spent twice is paid back by what is earned
    /// next, on every side alike, and the player is told of it on each device.
    /// </summary>
    [Theory]
    [InlineData("phone", "laptop")]
    [InlineData("laptop", "phone")]
    public void Coins_spent_on_two_devices_before_either_merged_are_paid_back_by_the_next_earned(
        string first,
        string second
    )
    {
        SpendTheSameHundredCoinsOnTwoDevices(first, second);

        Change(() => Coins.Value += 50);
        Assert.Equal(0, Coins.Value);
        Assert.Null(Merge());
        AssertEverywhere(coins: 0, gems: 155, hammers: 0, first, second);

        Change(() => Coins.Value += 80);
        Assert.Null(Merge());
        AssertEverywhere(coins: 30, gems: 155, hammers: 0, second, first);
    }

    /// <summary>
    /// With 100 coins spent twice, 50 earned while the disk takes nothing go to pay the shortfall back, as the sums
    /// show, and are not shown meanwhile; once the disk takes them, at the next merge or with the next earning, they
    /// are named once: neither lost nor counted twice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_earned_in_a_shortfall_while_the_disk_takes_nothing_pay_it_back_once_it_does(bool earnedAgain)
    {
        SpendTheSameHundredCoinsOnTwoDevices("phone", "laptop");
        BootOnline("laptop");
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );

        Change(() => Coins.Value += 50);
        Assert.Equal(0, Coins.Value);
        Assert.Null(Merge());
        Assert.Equal((0, true), (Coins.Value, Sync.IsMergeOwed));

        obstacle.Delete();
        if (earnedAgain)
            Change(() => Coins.Value += 80);
        Assert.Null(Merge());
        Assert.Equal(earnedAgain ? 30 : 0, Coins.Value);
        Assert.Equal(
            earnedAgain ? 30 : -50,
            InventoryContribution.Sum(Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Values)[
                KEY_SOFT_CURRENCY
            ]
        );
        if (!earnedAgain)
        {
            Change(() => Coins.Value += 80);
            Assert.Null(Merge());
        }
        AssertEverywhere(coins: 30, gems: 155, hammers: 0, "phone", "laptop");
    }

    /// <summary>
    /// Files of a version that kept no ledger hold the services' amounts as last seen beside the balances, and nothing
    /// that tells another device's spending from services put back from an older copy, which are to get back what
    /// this device holds. So the first merge takes in what the services hold more of, sends back what they hold less
    /// of, and takes nothing from the balances: 100 coins spent on two devices before the upgrade are spent once, as
    /// that version had it too. That merge starts the ledger: from then on, what is spent twice is kept until it is
    /// paid back.
    /// </summary>
    [Fact]
    public void Coins_spent_twice_before_there_was_a_ledger_are_spent_once_and_later_ones_are_kept()
    {
        SpendTheSameHundredCoinsOnTwoDevices("phone", "laptop", beforeTheLedger: true);

        Change(() => Coins.Value += 50);
        Assert.Null(Merge());
        AssertEverywhere(coins: 50, gems: 155, hammers: 0, "phone", "laptop");

        CopyFolder(Folder("laptop"), Folder("phone"));
        foreach (var device in (string[])["phone", "laptop"])
        {
            Restart(() => DeviceName = device);
            Change(() => Coins.Value -= 50);
        }
        AssertEverywhere(coins: 0, gems: 155, hammers: 0, "phone", "laptop");
        Assert.Equal(
            -50,
            InventoryContribution.Sum(Backend.Get<Inventories>().LedgerOf(AccountId).Contributions.Values)[
                KEY_SOFT_CURRENCY
            ]
        );
    }

    /// <summary>Both at 100 coins, merged; each spends the 100 before either merges; both merge, in the order given.</summary>
    /// <param name="beforeTheLedger">Whether a version that kept no ledger wrote the files and the services' folder.</param>
    private void SpendTheSameHundredCoinsOnTwoDevices(string first, string second, bool beforeTheLedger = false)
    {
        BootOnline("phone");
        Change(() => Coins.Value = 100);
        Assert.Null(Merge());
        CopyFolder(Folder("phone"), Folder("laptop"));
        foreach (var device in (string[])["phone", "laptop"])
        {
            Restart(() => DeviceName = device);
            Assert.Equal(100, Coins.Value);
            Change(() => Coins.Value -= 100);
            if (beforeTheLedger)
            {
                // Such a version's park carries no contributions either.
                Change(() => BridgeRefs.NetworkModel.Model.UnmergedContributions.Clear());
                WriteTheLedgerFileAsBeforeThereWasOne();
            }
        }
        if (beforeTheLedger)
            Restart(() =>
            {
                Backend.Dispose();
                ForgetTheServicesLedgers();
            });

        BootOnline(first);
        BootOnline(second);
        AssertEverywhere(coins: 0, gems: 155, hammers: 0, first, second);
    }

    /// <summary>
    /// The store's hour of unlimited lives, taken in by the phone and spent there; the laptop then takes in the hour
    /// together with the phone's spending of it. The park holds the hour once, the services none unspent, and the
    /// laptop spends nothing again: no minute is owed, and nobody is told of spending on two devices.
    /// </summary>
    [Fact]
    public void Unlimited_lives_taken_in_with_another_devices_spending_of_them_are_spent_once()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        var sent = BridgeRefs.DateTimeSystem.UtcNow;
        CreditOnServer(KEY_INFINITE_LIVES, 60);
        Assert.Null(Merge());
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));

        foreach (var device in (string[])["laptop", "phone", "laptop"])
        {
            BootOnline(device);
            Assert.Equal(
                (60, 0L, 0L, false),
                (
                    MinutesOfUnlimitedLivesFrom(sent),
                    ServerInventory[KEY_INFINITE_LIVES],
                    UnlimitedLivesInTheServicesLedger(),
                    BridgeRefs.OnlineInventorySystem.TakeShortfall() is not null
                )
            );
        }
    }

    /// <summary>
    /// Both devices spend the same coins before either hears that the other did: the one that takes in the other's
    /// spending last finds the account short, and the player is told so once, not at the next merge again, and not on
    /// the device that spent first.
    /// </summary>
    [Fact]
    public void Coins_spent_on_two_devices_before_either_heard_of_the_other_are_told_of_once()
    {
        BootOnline("phone");
        Change(() => Coins.Value += 500);
        Assert.Null(Merge());
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("laptop");
        var held = Coins.Value;
        // The services refuse the laptop's sending, so its spending waits while the phone spends the same.
        Change(() => Coins.Value = 0);
        MergeWhileTheServicesRefuseTheSending();
        BootOnline("phone");
        Change(() => Coins.Value = 0);
        Assert.Null(Merge());
        Assert.Null(BridgeRefs.OnlineInventorySystem.TakeShortfall());

        BootOnline("laptop");

        Assert.Equal(
            new Dictionary<string, long> { [KEY_SOFT_CURRENCY] = held },
            BridgeRefs.OnlineInventorySystem.TakeShortfall()
        );
        Assert.Null(Merge());
        Assert.Null(BridgeRefs.OnlineInventorySystem.TakeShortfall());
        Assert.Equal(0, Coins.Value);
    }

    /// <summary>
    /// Both devices take in the store's hour before either hears that the other spent it, so the ledger holds it
    /// spent twice. The next hour comes while the phone's disk refuses the ledger: it is given once, under the
    /// backend's change that sent it, also once the disk takes it and after every boot of either device.
    /// </summary>
    [Fact]
    public void Unlimited_lives_spent_on_two_devices_at_once_give_the_next_hour_once_on_a_full_disk()
    {
        CopyFolder(Folder("phone"), Folder("laptop"));
        BootOnline("phone");
        BootOnline("laptop");
        var sent = BridgeRefs.DateTimeSystem.UtcNow;
        CreditOnServer(KEY_INFINITE_LIVES, 60);
        // The services refuse the laptop's sending and its park, so its spending of the hour waits while the phone
        // spends it too.
        Change(() => Level.Value++);
        Backend.Faults.Fail("storage/write");
        MergeWhileTheServicesRefuseTheSending();
        BootOnline("phone");
        BootOnline("laptop");
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Assert.Equal((60, -60L), (MinutesOfUnlimitedLivesFrom(sent), UnlimitedLivesInTheServicesLedger()));

        BootOnline("phone");
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        CreditOnServer(KEY_INFINITE_LIVES, 60);
        Assert.Null(Merge());
        Assert.Equal(120, MinutesOfUnlimitedLivesFrom(sent));
        obstacle.Delete();
        Assert.Null(Merge());
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));

        foreach (var device in (string[])["phone", "laptop", "phone"])
        {
            BootOnline(device);
            Assert.Equal(
                (120, 2, 0L),
                (
                    MinutesOfUnlimitedLivesFrom(sent),
                    BridgeRefs.PlayerResourceModel.Model.Purchases.Count(entry => entry.InfiniteLivesMinutes > 0),
                    ServerInventory[KEY_INFINITE_LIVES]
                )
            );
        }
    }

    /// <summary>
    /// A contribution that the park carries under a name that the services refuse, as a save changed by hand or
    /// damaged holds it, is left out and logged, as one that a copy brings would be: sent, it would hold up every merge
    /// after it, and the earnings of the run would reach the services never.
    /// </summary>
    [Fact]
    public void A_contribution_carried_under_a_name_that_the_services_refuse_holds_up_no_merge()
    {
        BootOnline("phone");
        var name = string.Concat(Enumerable.Repeat("é", 64));
        using var log = new LogCapture();
        Change(() =>
        {
            BridgeRefs.NetworkModel.Model.UnmergedContributions.Add(
                ContributionEntry.Of(name, new(3, new Dictionary<string, long> { [KEY_SOFT_CURRENCY] = 5 }))
            );
            Coins.Value += 100;
        });

        Assert.Null(Merge());

        Assert.DoesNotContain(BridgeRefs.NetworkModel.Model.UnmergedContributions, entry => entry.Id == name);
        Assert.Contains("Contributions that no run makes were left out", log.Text, StringComparison.Ordinal);
        AssertEverywhere(coins: 2800, gems: 155, hammers: 0, "phone");
    }

    /// <summary>
    /// 500 coins earned while the services refuse the sending stand in the balances and in the contribution that the
    /// park carries; the ledger file then takes the form of the version before contributions, the last amounts seen
    /// beside no ledger, while the park still carries the earning, as a folder whose files come from both versions holds
    /// them. The balances stand on no ledger then, and hold the earning already: it goes up once, not once from them
    /// and again from the park.
    /// </summary>
    [Fact]
    public void An_earning_carried_beside_a_ledger_from_before_contributions_goes_up_once()
    {
        BootOnline("phone");
        Change(() => Coins.Value += 500);
        MergeWhileTheServicesRefuseTheSending();
        Assert.Contains(BridgeRefs.NetworkModel.Model.UnmergedContributions, entry => entry.Id.Length > 0);
        WriteTheLedgerFileAsBeforeThereWasOne();

        AssertEverywhere(coins: 3200, gems: 155, hammers: 0, "phone");
    }

    /// <summary>
    /// A ledger file as the version before contributions left it, the last amounts seen beside no ledger, meets the
    /// services' ledger that holds an hour of unlimited lives unspent: the hour is given once, and spent once on the
    /// services, however often the device merges and boots.
    /// </summary>
    [Fact]
    public void Unlimited_lives_unspent_on_the_services_come_once_to_a_ledger_from_before_contributions()
    {
        BootOnline("phone");
        var ledger = ReadTheLedgerFile();
        (ledger.Contributor, ledger.Contributions) = ("", []);
        WriteTheLedgerFileWhole(ledger, asASave: false);
        CreditOnServer(KEY_INFINITE_LIVES, 60);
        var sent = BridgeRefs.DateTimeSystem.UtcNow;

        Restart();
        GoOnlineAsTheBootDoes();
        Assert.Null(Merge());
        BootOnline("phone");

        Assert.Equal((60, 0L), (MinutesOfUnlimitedLivesFrom(sent), ServerInventory[KEY_INFINITE_LIVES]));
    }

    /// <summary>The minutes that the services' ledger holds unspent, below zero where devices spent them twice.</summary>
    private long UnlimitedLivesInTheServicesLedger() =>
        Backend
            .Get<Inventories>()
            .LedgerOf(AccountId)
            .Contributions.Values.Sum(contribution => contribution.Resources.GetValueOrDefault(KEY_INFINITE_LIVES));

    /// <summary>Changes as a rule makes them, which saves once it is done.</summary>
    /// <summary>As its popup buys it: 90 gems for 1,500 coins, 2 hammers and an hour of unlimited lives.</summary>
    /// <returns>When.</returns>
    private static DateTime BuyTheGardenParty()
    {
        var offer = new OfferKessimEventModel { Id = "garden_party", Type = KessimEventType.Offer };
        BridgeRefs.KessimEventsModel.Model.OfferEventList.Add(offer);
        List<RewardModel> goods =
        [
            new(ResourceType.SoftCurrency, 1500),
            new(ResourceType.ToolHammer, 2),
            new(ResourceType.InfiniteLives, 60),
        ];
        BridgeRefs.ShopFacade.BuyKessimOffer(90, goods, out var response);
        offer.AddPurchase("");
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.True(Content.Get<RewardService>("rewards").ConsumePendingRewards(response.Rewards!));
        return BridgeRefs.DateTimeSystem.UtcNow;
    }

    /// <summary>
    /// The Garden party bought on a park that moved, whose merge then fails: the park goes up with the purchase, and the
    /// spending of its price waits on the device.
    /// </summary>
    /// <returns>When.</returns>
    private DateTime BuyTheGardenPartyAndSendOnlyThePark()
    {
        Change(() => Level.Value++);
        Backend.Faults.Fail("inventory/merge");
        var bought = BuyTheGardenParty();
        // The merge that the purchase asked for, or this one, which then waits for it.
        Merge();
        Host.RunUntil(() => Sync.IsMergeOwed);
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
        Backend.Faults.Clear();
        return bought;
    }

    /// <summary>
    /// A merge whose read goes through and whose sending the services refuse, as they do at their bound: what it took
    /// in is in the park, and what this run spent of it is not on the services.
    /// </summary>
    private void MergeWhileTheServicesRefuseTheSending()
    {
        var bound = Backend.Switches.MaxLedgerBytes;
        Backend.Switches.MaxLedgerBytes = 1;
        Assert.Null(Merge());
        Assert.True(BridgeRefs.OnlineInventorySystem.IsAtTheBound);
        Backend.Switches.MaxLedgerBytes = bound;
    }

    /// <summary>As the store sells it: the backend grants its hour of unlimited lives, and the offer counts the product.</summary>
    /// <param name="merged">Whether the merge that takes the lives in goes through, or leaves its spending of them to send.</param>
    /// <returns>When.</returns>
    private DateTime BuyTheBandstandBundle(bool merged = true)
    {
        var offer = new OfferKessimEventModel { Id = "bandstand", Type = KessimEventType.Offer };
        BridgeRefs.KessimEventsModel.Model.OfferEventList.Add(offer);
        CreditOnServer(KEY_INFINITE_LIVES, 60);
        if (merged)
            Assert.Null(Merge());
        else
            MergeWhileTheServicesRefuseTheSending();
        offer.AddPurchase("halvane.offer.bandstand");
        BridgeRefs.SaveSystem.SaveAllLocal();
        return BridgeRefs.DateTimeSystem.UtcNow;
    }

    /// <summary>Rounded to the minute: a purchase is kept to the second.</summary>
    private static int MinutesOfUnlimitedLivesFrom(DateTime bought) =>
        (int)Math.Round((Resources.InfiniteLifeTime.Value - bought).TotalMinutes);

    private static void Change(Action change)
    {
        change();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void BootOnline(string device)
    {
        Restart(() => DeviceName = device);
        GoOnlineAsTheBootDoes();
    }

    /// <summary>The boot's reconciliation: a copy that the other holds whole goes on silently; where both moved, this one.</summary>
    private void GoOnlineAsTheBootDoes()
    {
        GoOnline(sendThePark: false);
        switch (Sync.Decide())
        {
            case SaveSyncOutcome.TakeOnline:
                Assert.True(Sync.TakeOnlineSave());
                break;
            case SaveSyncOutcome.SendLocal or SaveSyncOutcome.Ask:
                KeepThisPark();
                break;
        }
        Assert.Null(Merge());
    }

    /// <summary>The boot's reconciliation where the player keeps this device's park, whichever moved.</summary>
    private void GoOnlineKeepingThisPark()
    {
        GoOnline(sendThePark: false);
        KeepThisPark();
        Assert.Null(Merge());
    }

    private void KeepThisPark()
    {
        Sync.PassOnlineCopy();
        BridgeRefs.SaveSystem.SaveAllLocal();
        Assert.Null(Host.Await(Sync.SaveLocalDataToServer()));
    }

    private IRequestError? Merge() => Host.Await(Sync.SyncInventory());

    /// <summary>
    /// A merge that goes through, after the clock moved on past the session's time: where a request saw the session
    /// run out before this merge asked, the merge waits, owed, and the session opens again as the next frame opens it.
    /// </summary>
    private void MergeOnceTheSessionIsOpen()
    {
        Assert.Null(Merge());
        if (Sync.IsMergeOwed && !Network.Connected())
        {
            Host.Await(BridgeRefs.NetworkManager.RefreshToken());
            Assert.Null(Merge());
        }
        Assert.False(Sync.IsMergeOwed);
    }

    /// <summary>On the services, and on each device once it has booted and merged again.</summary>
    private void AssertEverywhere(long coins, long gems, long hammers, params string[] devices)
    {
        foreach (var device in devices)
        {
            BootOnline(device);
            AssertShows(coins, gems, hammers);
        }
    }

    /// <summary>On this device and on the services.</summary>
    private void AssertShows(long coins, long gems, long hammers) =>
        Assert.Equal(
            (coins, gems, hammers, coins, gems, hammers),
            (
                (long)Coins.Value,
                (long)Gems.Value,
                (long)Hammers.Value,
                ServerInventory[KEY_SOFT_CURRENCY],
                ServerInventory[KEY_HARD_CURRENCY],
                ServerInventory.GetValueOrDefault(KEY_HAMMER)
            )
        );
}

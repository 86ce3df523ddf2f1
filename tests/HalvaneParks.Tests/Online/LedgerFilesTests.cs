using Corvex.Testing;
using CorvexNet.Framework;
using CorvexNet.Inventory;
using HalvaneParks.Save.Inventory;
using Tamsik.Json;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// The ledger on the device's disk: a merge or a save writes what changed beside the whole file, never the whole again
/// until the changes have grown; a full disk or a stop leaves both files as one another's; and a version that reads
/// only the whole file counts nothing twice.
/// </summary>
public sealed class LedgerFilesTests : OnlineTest
{
    private const int Runs = 40;

    public LedgerFilesTests()
    {
        GoOnline();
        Assert.Null(Merge());
        for (var run = 0; run < Runs; run++)
            AnotherRunMerges($"tablet{run}", 1, KEY_SOFT_CURRENCY, 1);
        Earn(100);
        Assert.Null(Merge());
    }

    private static RxInt Coins => Resources.SoftCurrency;

    private string Whole => SaveFile(LedgerFileStore.WholeFile);
    private string Changes => SaveFile(LedgerFileStore.ChangesFile);

    /// <summary>
    /// Saves and merges of this run's earnings, and merges that take in another run's, write the changes only: a few
    /// hundred bytes beside the whole file, which stays as it was, and every boot after reads both into the same sums.
    /// </summary>
    [Fact]
    public void A_save_and_a_merge_write_what_changed_and_not_the_whole_ledger()
    {
        var (whole, changes) = (File.ReadAllBytes(Whole), new FileInfo(Changes).Length);
        for (var round = 0; round < 3; round++)
        {
            Earn(5);
            AnotherRunMerges("tablet-late", round + 1, KEY_SOFT_CURRENCY, round + 1);
            Assert.Null(Merge());
        }

        Assert.Equal(whole, File.ReadAllBytes(Whole));
        // The late run's name and sums beside what the changes held.
        Assert.InRange(new FileInfo(Changes).Length - changes, 1, 200);
        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 118, Runs + 118L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        var file = ReadTheLedgerFile();
        Assert.Equal(Runs + 2, file.Contributions.Count(entry => entry.Id.Length > 0));
    }

    /// <summary>
    /// Once the changes hold more contributors than the changes file keeps, the next write is whole again, and the
    /// changes start anew.
    /// </summary>
    [Fact]
    public void Changes_past_their_bound_write_the_whole_ledger_once_again()
    {
        var whole = File.ReadAllBytes(Whole);
        for (var run = 0; run <= LedgerFileStore.MostChanges; run++)
            AnotherRunMerges($"later{run}", 1, KEY_SOFT_CURRENCY, 1);
        Assert.Null(Merge());

        Assert.NotEqual(whole, File.ReadAllBytes(Whole));
        Assert.Empty(ReadTheChangesFile().Contributions);
        Restart();
        GoOnline();
        Assert.Null(Merge());
        var coins = Runs + 100 + LedgerFileStore.MostChanges + 1;
        Assert.Equal((coins, (long)coins), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A disk that refuses the changes leaves the ledger's files and the balances as they were, and the change is
    /// written and sent once when it takes them again, also after a stop in between.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Changes_that_the_disk_refuses_are_written_and_sent_once_later(bool stopped)
    {
        var (whole, changes) = (File.ReadAllBytes(Whole), File.ReadAllBytes(Changes));
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        Earn(7);
        AnotherRunMerges("tablet-late", 1, KEY_SOFT_CURRENCY, 3);
        Merge();
        Assert.Equal(whole, File.ReadAllBytes(Whole));
        Assert.Equal(changes, File.ReadAllBytes(Changes));
        Assert.Equal(Runs + 103L, ServerInventory[KEY_SOFT_CURRENCY]);
        obstacle.Delete();
        if (stopped)
        {
            Restart();
            GoOnline();
            // What the disk did not take is lost with the stop, as the player was told.
            Earn(7);
        }

        Assert.Null(Merge());
        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 110, Runs + 110L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A save left to the background that reached the disk unseen, then one that the disk refused: going back stands
    /// on the first, which the files hold, and not on the ledger as last seen written, so the next save that the disk
    /// takes names nothing under a count that the first used, and every coin counts once, also after a stop.
    /// </summary>
    [Fact]
    public void A_refused_save_after_one_that_reached_the_disk_unseen_goes_back_on_what_the_disk_holds()
    {
        Coins.Value += 5;
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
        LocalJsonSaveSerializer.WaitForWrites();
        var first = ThisRunOnTheDisk();
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        Earn(7);
        obstacle.Delete();
        Earn(3);
        Assert.True(ThisRunOnTheDisk().Count > first.Count);
        Assert.Null(Merge());
        Restart();
        GoOnline();
        Assert.Null(Merge());

        Assert.Equal((Runs + 115, Runs + 115L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// After a write that the disk refused, going back finds the ledger that a read of every file would, however the
    /// files came to differ from the ledger as last read or seen written: a write that reached the disk unseen, which
    /// took a late run in; a changes file put back from before that run was taken in; or a whole file put back from
    /// before the last whole write, as a restore or another copy of the data folder brings them.
    /// </summary>
    [Theory]
    [InlineData("a write that reached the disk unseen")]
    [InlineData("older changes put back")]
    [InlineData("an older whole put back")]
    public void Going_back_after_a_refused_write_finds_what_the_files_hold(string what)
    {
        var (whole, changes) = (File.ReadAllBytes(Whole), File.ReadAllBytes(Changes));
        var store = new LedgerFileStore(new());
        var file = store.Read()!;
        var view = ViewOf(file);
        store.Loaded(view);
        view.Put("tablet-late", new(1, new Dictionary<string, long> { [KEY_SOFT_CURRENCY] = 3 }));
        var written = what == "an older whole put back" ? ViewOf(file, view.Known) : view;
        LocalJsonSaveSerializer.WriteTogether(() => store.Write(FieldsOf(file), written));
        if (what != "a write that reached the disk unseen")
            store.Written();
        if (what == "older changes put back")
            File.WriteAllBytes(Changes, changes);
        if (what == "an older whole put back")
            File.WriteAllBytes(Whole, whole);

        Assert.Equal(Described(new LedgerFileStore(new()).Read()), Described(store.ReadBack()));
    }

    private static InventoryLedgerView ViewOf(
        LastOnlineInventoryFile file,
        IReadOnlyDictionary<string, InventoryContribution>? known = null
    ) =>
        new(
            file.Contributor,
            known?.ToDictionary() ?? file.Contributions.ToDictionary(entry => entry.Id, entry => entry.ToContribution())
        );

    private static LastOnlineInventoryFile FieldsOf(LastOnlineInventoryFile file) =>
        new()
        {
            KeyValueList = file.KeyValueList,
            Contributor = file.Contributor,
            Account = file.Account,
        };

    /// <summary>A ledger's name, fields and contributions, whatever their order.</summary>
    private static string Described(LastOnlineInventoryFile? file) =>
        file is null
            ? "none"
            : string.Join(
                "\n",
                [
                    file.BaseId,
                    EngineJson.ToJson(FieldsOf(file)),
                    .. file.Contributions.Select(entry => EngineJson.ToJson(entry)).Order(StringComparer.Ordinal),
                ]
            );

    /// <summary>
    /// A save left to the background, as a life's timer makes, that the disk refuses as the next write of the ledger
    /// begins: a save's, or a merge's once the services answer its sending. That write is taken, and is not held for
    /// refused: the merge sends what the balances then hold and owes no other, and every coin counts once after a stop.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_save_that_the_disk_refuses_is_not_the_next_write_s_failure(bool whileAMergeWaits)
    {
        var held = new TaskCompletionSource();
        void Refuse() => RefuseASaveLeftToTheBackground(held);
        try
        {
            if (whileAMergeWaits)
            {
                // The answer to the read goes through, and the one to this run's sending waits.
                AnotherRunMerges("tablet-late", 1, KEY_SOFT_CURRENCY, 3);
                Earn(2);
                Backend.Faults.Pass("inventory/merge");
                Backend.Faults.HoldAnswer("inventory/merge");
                var merge = Sync.SyncInventory();
                Host.RunUntil(() => Backend.Faults.AnswersHeld == 1);
                Refuse();
                Backend.Faults.Clear();
                Assert.Null(Host.Await(merge));
                Assert.False(Sync.IsMergeOwed);
                Assert.Equal(Runs + 110L, ServerInventory[KEY_SOFT_CURRENCY]);
            }
            else
            {
                Refuse();
                Earn(7);
            }
            Assert.True(held.Task.IsCompleted);
        }
        finally
        {
            (LocalJsonSaveSerializer.HoldTheWriter, LocalJsonSaveSerializer.WriterMayFinish) = (null, null);
            held.TrySetResult();
        }

        Assert.Null(Merge());
        Restart();
        GoOnline();
        Assert.Null(Merge());
        var coins = Runs + (whileAMergeWaits ? 110 : 112);
        Assert.Equal((coins, (long)coins), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A save left to the background while the writer still holds the one before, as a slow disk does, is handed over
    /// without waiting for it, so the frame that asks for it goes on; once the writer is let go, the disk holds both.
    /// </summary>
    [Fact]
    public void A_background_save_while_the_writer_holds_the_one_before_does_not_wait_for_it()
    {
        var held = new TaskCompletionSource();
        try
        {
            LocalJsonSaveSerializer.HoldTheWriter = held.Task;
            Coins.Value += 5;
            BridgeRefs.SaveSystem.SaveAllLocalInBackground();
            LocalJsonSaveSerializer.HoldTheWriter = null;
            Assert.False(EarnInTheBackgroundWaits(held));
        }
        finally
        {
            (LocalJsonSaveSerializer.HoldTheWriter, LocalJsonSaveSerializer.WriterMayFinish) = (null, null);
            held.TrySetResult();
        }

        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 112, Runs + 112L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A read of the ledger's files while a slow disk holds a save of them waits for the writer, and finds that save.
    /// </summary>
    [Fact]
    public void A_read_of_the_ledger_while_the_writer_holds_a_save_of_it_finds_that_save()
    {
        var held = new TaskCompletionSource();
        try
        {
            LocalJsonSaveSerializer.HoldTheWriter = held.Task;
            Coins.Value += 5;
            BridgeRefs.SaveSystem.SaveAllLocalInBackground();
            LocalJsonSaveSerializer.HoldTheWriter = null;
            LocalJsonSaveSerializer.WriterMayFinish = waits =>
            {
                if (waits)
                    held.TrySetResult();
            };
            Assert.Equal(105, ThisRunOnTheDisk().ToContribution().Resources[KEY_SOFT_CURRENCY]);
        }
        finally
        {
            LocalJsonSaveSerializer.WriterMayFinish = null;
            held.TrySetResult();
        }
    }

    /// <summary>
    /// A save left to the background that the disk refuses while the next, which names nothing new, is being taken, so
    /// that the writer is on that one as a slow disk holds it: the save after takes the refused write back, and
    /// neither going back to what the disk holds nor reading the ledger again waits for the writer, which holds none
    /// of the ledger's files. The coins of the refused save are named again, and every coin counts once.
    /// </summary>
    [Fact]
    public void A_refused_save_taken_back_while_the_writer_holds_another_does_not_wait_for_it()
    {
        var (refused, slow) = (new TaskCompletionSource(), new TaskCompletionSource());
        try
        {
            // The disk refuses it as the life's stamp is saved, which names nothing, and then holds that save.
            RefuseASaveLeftToTheBackground(refused, thenHold: slow.Task);
            BridgeRefs.LifeDataHelper.SetLoseLifeTimeNow();
            BridgeRefs.SaveSystem.SaveAllLocalInBackground();
            Assert.True(refused.Task.IsCompleted);
            LocalJsonSaveSerializer.HoldTheWriter = null;
            Assert.False(EarnInTheBackgroundWaits(slow));
            // A read of the ledger waits for the save queued behind the slow one, and finds it.
            Assert.Equal(112, ThisRunOnTheDisk().ToContribution().Resources[KEY_SOFT_CURRENCY]);
        }
        finally
        {
            (LocalJsonSaveSerializer.HoldTheWriter, LocalJsonSaveSerializer.WriterMayFinish) = (null, null);
            slow.TrySetResult();
            refused.TrySetResult();
        }

        Assert.Null(Merge());
        Assert.Equal((Runs + 112, Runs + 112L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 112, Runs + 112L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// After a write that the disk refused, so that the next is whole, a save left to the background, as a life's timer
    /// makes, while a merge's read of the services is out: the disk refuses that one too, as the merge takes the answer
    /// in. The merge stands on the ledger that the disk holds, with the balances' changes named again, and every coin
    /// counts once, on the services and after a stop.
    /// </summary>
    [Fact]
    public void A_background_save_refused_while_a_merge_reads_leaves_the_merge_on_what_the_disk_holds()
    {
        var held = new TaskCompletionSource();
        try
        {
            Directory.CreateDirectory(Obstacle);
            Earn(7);
            AnotherRunMerges("tablet-late", 1, KEY_SOFT_CURRENCY, 3);
            Backend.Faults.HoldAnswer("inventory/merge");
            var merge = Sync.SyncInventory();
            Host.RunUntil(() => Backend.Faults.AnswersHeld == 1);
            RefuseASaveLeftToTheBackground(held);
            Backend.Faults.Clear();
            Assert.Null(Host.Await(merge));
            Assert.True(held.Task.IsCompleted);
        }
        finally
        {
            (LocalJsonSaveSerializer.HoldTheWriter, LocalJsonSaveSerializer.WriterMayFinish) = (null, null);
            held.TrySetResult();
        }

        Assert.Equal((Runs + 115, Runs + 115L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 115, Runs + 115L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// 7 coins earned and saved in the background: whether that waited for the writer. A wait lets the writer go, so
    /// that it fails the test rather than holding it for good, as does any later wait.
    /// </summary>
    private static bool EarnInTheBackgroundWaits(TaskCompletionSource held)
    {
        var waited = false;
        LocalJsonSaveSerializer.WriterMayFinish = waits =>
        {
            waited |= waits;
            if (waits)
                held.TrySetResult();
        };
        Coins.Value += 7;
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
        return waited;
    }

    /// <summary>What a write of the save puts in the place of a folder, which the disk then refuses.</summary>
    private string Obstacle => SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix);

    /// <summary>
    /// 5 coins earned and saved in the background, as a life's timer saves, on a writer held until the first moment
    /// that it may finish: the disk refuses that save, and takes what follows.
    /// </summary>
    /// <param name="thenHold">What the writer then waits for on the save that let it go, as a slow disk holds it.</param>
    private void RefuseASaveLeftToTheBackground(TaskCompletionSource held, Task? thenHold = null)
    {
        Directory.CreateDirectory(Obstacle);
        LocalJsonSaveSerializer.HoldTheWriter = held.Task;
        Coins.Value += 5;
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
        LocalJsonSaveSerializer.HoldTheWriter = null;
        LocalJsonSaveSerializer.WriterMayFinish = _ =>
        {
            LocalJsonSaveSerializer.WriterMayFinish = null;
            held.SetResult();
            LocalJsonSaveSerializer.WaitForWrites();
            Directory.Delete(Obstacle);
            LocalJsonSaveSerializer.HoldTheWriter = thenHold;
        };
    }

    /// <summary>
    /// An earning that the disk refused, and that was spent again before the disk took the save, leaves the park
    /// carrying nothing of it: the next run takes in nothing beside what was spent.
    /// </summary>
    [Fact]
    public void An_earning_that_the_disk_refused_and_that_was_spent_again_counts_in_no_later_run()
    {
        var obstacle = Directory.CreateDirectory(
            SaveFile(LocalSaveDataSystem.FilenameV3 + LocalJsonSaveSerializer.JointDraftSuffix)
        );
        Earn(36);
        obstacle.Delete();
        Earn(-36);
        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 100, Runs + 100L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A version that knows only the whole file finds it older than the save, so it stands on no ledger: it takes the
    /// services' amounts, and the park carries what was not sent. Going back to it with changes unsent, and on to this
    /// version again, counts every coin once.
    /// </summary>
    [Fact]
    public void A_version_that_reads_only_the_whole_file_counts_nothing_twice()
    {
        Backend.Faults.Fail("inventory/merge");
        Earn(20);
        Assert.NotNull(Merge());
        Backend.Faults.Clear();

        Restart(() =>
        {
            File.Delete(Changes);
            File.Delete(Changes + LocalJsonSaveSerializer.BackupSuffix);
        });
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 120, Runs + 120L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        Earn(1);
        Restart();
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 121, Runs + 121L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
    }

    /// <summary>
    /// A boot reads the changes file and the summary in it, and leaves reading the whole ledger to another thread: the
    /// balances show at once, what is earned before the whole is in waits in them, the ledger's files are not written
    /// meanwhile, and it counts once, also where the game stops before the whole is in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_earned_while_the_boot_reads_the_whole_ledger_counts_once(bool stopped)
    {
        var (whole, changes) = (File.ReadAllBytes(Whole), File.ReadAllBytes(Changes));
        RestartWhileTheWholeIsHeld(() =>
        {
            Assert.Equal(Runs + 100, Coins.Value);
            Earn(5);
            Frame();
            Assert.Equal(whole, File.ReadAllBytes(Whole));
            Assert.Equal(changes, File.ReadAllBytes(Changes));
        });
        if (stopped)
            Restart();

        EachMergeCounts(Runs + 105);
    }

    /// <summary>
    /// A summary that is not what the ledger's files hold (here the changes lack this run's contribution, which the
    /// summed coins still count): the boot stands on it, and once the whole is in, the whole holds, as the log says.
    /// What the balances held beyond it is the run's that wrote the files, which the services hold already: the coins
    /// count once, and not again under the name of the run that found them.
    /// </summary>
    [Fact]
    public void A_summary_that_is_not_what_the_files_hold_gives_way_to_them()
    {
        using var log = new LogCapture();
        var files = new LocalJsonSaveSerializer();
        var changes = files.LoadModel<LastOnlineInventoryFile>(LedgerFileStore.ChangesFile);
        Assert.Equal(1, changes.Contributions.RemoveAll(entry => entry.Id == changes.Contributor));
        Assert.True(files.SaveModel(LedgerFileStore.ChangesFile, changes));

        RestartWhileTheWholeIsHeld(() => Assert.Equal(Runs + 100, Coins.Value));
        EachMergeCounts(Runs + 100);
        Assert.Contains("summed up the whole ledger otherwise than it holds", log.Text, StringComparison.Ordinal);
    }

    /// <summary>Starts again with the read of the whole ledger that the boot leaves to another thread held back meanwhile.</summary>
    private void RestartWhileTheWholeIsHeld(Action meanwhile)
    {
        var held = new TaskCompletionSource();
        LedgerFileStore.HoldTheWholeRead = held.Task;
        try
        {
            Restart();
            meanwhile();
        }
        finally
        {
            LedgerFileStore.HoldTheWholeRead = null;
            held.SetResult();
        }
    }

    /// <summary>The device and the services hold the coins after a merge, and again after a stop and another.</summary>
    private void EachMergeCounts(int coins)
    {
        for (var boot = 0; boot < 2; boot++)
        {
            if (boot > 0)
                Restart();
            GoOnline();
            Assert.Null(Merge());
            Assert.Equal((coins, (long)coins), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        }
    }

    /// <summary>
    /// Where the changes file cannot stand for the whole, the boot reads the whole at once, as before there was a
    /// summary: a whole file damaged with its length kept, cut short, a folder, a named pipe or a file of several GiB in
    /// its place is set aside at the boot,
    /// where the player is told of it; changes written by a version that kept no summary, or a whole written by one
    /// that kept no changes, are read as they are. The coins count once each time.
    /// </summary>
    [Theory]
    [InlineData("damaged, its length kept")]
    [InlineData("cut short")]
    [InlineData("a folder in its place")]
    [InlineData("a named pipe in its place")]
    [InlineData("several GiB")]
    [InlineData("changes without a summary")]
    [InlineData("a whole written anew")]
    public void A_whole_that_the_summary_does_not_name_is_read_at_the_boot(string what)
    {
        var bytes = File.ReadAllBytes(Whole);
        switch (what)
        {
            case "damaged, its length kept":
                bytes.AsSpan(bytes.Length / 2, 32).Fill(0x5A);
                File.WriteAllBytes(Whole, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(Whole, bytes[..(bytes.Length / 2)]);
                break;
            case "a folder in its place":
                File.Delete(Whole);
                Directory.CreateDirectory(Whole);
                break;
            case "a named pipe in its place":
                OddFiles.MakePipe(Whole);
                break;
            case "several GiB":
                OddFiles.MakeSparse(Whole);
                break;
            case "changes without a summary":
                var changes = ReadTheChangesFile();
                changes.Summary = new();
                File.WriteAllBytes(Changes, EncryptionHelper.Encrypt(EngineJson.ToJson(changes)));
                break;
            case "a whole written anew":
                var whole = EngineJson.FromJson<LastOnlineInventoryFile>(EncryptionHelper.Decrypt(bytes));
                whole.Contributions.Add(ContributionEntry.Of("tablet-unseen", new(1, new Dictionary<string, long>())));
                File.WriteAllBytes(Whole, EncryptionHelper.Encrypt(EngineJson.ToJson(whole)));
                break;
        }
        Restart();

        var isDamaged = what is not ("changes without a summary" or "a whole written anew");
        var setAside = LocalJsonSaveSerializer.TakeSetAside();
        Assert.Equal(
            isDamaged,
            setAside.Any(aside => aside.Contains(LedgerFileStore.WholeFile, StringComparison.Ordinal))
        );
        GoOnline();
        Assert.Null(Merge());
        Assert.Equal((Runs + 100, Runs + 100L), (Coins.Value, ServerInventory[KEY_SOFT_CURRENCY]));
        Assert.Equal(
            what == "a whole written anew",
            ReadTheLedgerFile().Contributions.Any(entry => entry.Id == "tablet-unseen")
        );
    }

    /// <summary>This run's contribution as the ledger's files hold it.</summary>
    private static ContributionEntry ThisRunOnTheDisk()
    {
        var changes = ReadTheChangesFile();
        return changes.Contributions.Single(entry => entry.Id == changes.Contributor);
    }

    private static LastOnlineInventoryFile ReadTheChangesFile() =>
        new LocalJsonSaveSerializer().LoadModel<LastOnlineInventoryFile>(LedgerFileStore.ChangesFile);

    /// <summary>As a rule earns, which saves once it is done.</summary>
    private static void Earn(int coins)
    {
        Coins.Value += coins;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private IRequestError? Merge() => Host.Await(Sync.SyncInventory());
}

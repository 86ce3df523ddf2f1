using CorvexNet.Framework;
using CorvexNet.Inventory;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Tests;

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

using Corvex.Sorvent.Serialization;
using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using Microsoft.Data.Sqlite;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>
/// What the services keep beside an account's contributions, so that a merge reads only the contributions that it takes
/// and the buckets that it answers: each resource's sum, the ledger's bytes, and the digests of its buckets for the
/// bucket counts that devices ask with.
/// </summary>
public sealed class StoredLedgerTests : IDisposable
{
    private static readonly string[] Keys = ["SOFT_CURRENCY", "HARD_CURRENCY", "HAMMER"];

    private static readonly string[] Refusals = ["AMOUNT_OUT_OF_RANGE", "LEDGER_TOO_LARGE"];

    /// <summary>The services hold no room on the disk, which takes nothing once it is full.</summary>
    private readonly Rig _rig = Rig.Online(bounds: new() { ReservedBytes = 0 });
    private readonly DirectoryInfo _copies = Directory.CreateTempSubdirectory("services-copies-");
    private readonly List<string> _steps = [];
    private int _runs;

    /// <summary>The ledger's bytes at the last check, and whether something else wrote it since.</summary>
    private long _bytes;
    private bool _isWrittenBehind;

    public void Dispose()
    {
        _rig.Dispose();
        _copies.Delete(recursive: true);
    }

    private string Database => Path.Combine(_rig.ServicesFolder, "backend.db");

    private IInventory Inventory => _rig.Get<IInventory>();

    /// <summary>
    /// Three devices that ask with different bucket counts merge what they know, older and later counts, new runs and
    /// amounts that no balance holds; the backend makes gifts and refuses a spending; the ledger meets its bound; the
    /// services' folder is copied and put back, also as a folder of the earlier version that kept nothing beside the
    /// contributions, whose sums may be damaged; the earlier version writes the contributions itself; a device asks while the
    /// disk is full. The bounds are run small. After every step each sum is what the
    /// contributions add up to, and the bytes and every digest kept for the ledger as it stands are those of its
    /// contributions, and no command takes the ledger past its bound; every answer is the one made from the whole
    /// ledger, which the device's own contributions make whole again. <c>SYNC_MODEL_RUNS</c> plays that many hundred steps more.
    /// </summary>
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void What_is_kept_beside_the_contributions_follows_them_whatever_befalls_the_services(int seed)
    {
        var random = new Random(seed);
        var more = int.TryParse(Environment.GetEnvironmentVariable("SYNC_MODEL_RUNS"), out var runs) ? runs * 100 : 0;
        var devices = new[] { new Device(2), new Device(5), new Device(1000) };
        var copies = new List<string>();
        Bound();
        for (var step = 0; step < 150 + more; step++)
        {
            switch (random.Next(100))
            {
                case < 55:
                    Merge(devices[random.Next(devices.Length)], random);
                    break;
                case < 65:
                    Gift(random);
                    break;
                case < 72:
                    copies.Add(Copy());
                    break;
                case < 80 when copies.Count > 0:
                    PutBack(copies[random.Next(copies.Count)], asTheEarlierVersion: false);
                    break;
                case < 85 when copies.Count > 0:
                    PutBack(copies[random.Next(copies.Count)], asTheEarlierVersion: true, sumsOff: random.Next(2));
                    if (random.Next(2) == 0)
                        AskOnAFullDisk(devices[random.Next(devices.Length)]);
                    break;
                case < 93:
                    WriteAsTheEarlierVersion(random);
                    if (random.Next(2) == 0)
                        AskOnAFullDisk(devices[random.Next(devices.Length)]);
                    break;
                case < 96:
                    AskOnAFullDisk(devices[random.Next(devices.Length)]);
                    break;
                default:
                    Step("the services restarted");
                    Restart();
                    break;
            }
            Check();
        }
    }

    /// <summary>
    /// A merge that names one bucket reads no other, after a gift too: a contribution changed behind the services' back,
    /// with the count of writes put back, is not seen while its bucket's digest stands, and the answer leaves that
    /// bucket out. Had the merge read the whole ledger, or taken the services' own writes for someone else's and made
    /// the digests anew, it would be.
    /// </summary>
    [Fact]
    public void A_merge_reads_only_the_buckets_that_it_takes_and_answers()
    {
        var known = SendRuns(Enumerable.Range(0, 64)).Contributions.ToDictionary();
        known["run64"] = new(1, Gems(1));
        var asked = new LedgerQuestion(known, 1000);
        Assert.Equal(asked.Digests.Count, Send(new() { ["run64"] = known["run64"] }, asked.Digests).Same.Count);
        var buckets = asked.Digests.Count;
        _rig.Ok(Inventory.WriteAsync(new(_rig.Kind, "gift", Gems(3))));
        using var database = Open();
        var gift = Query(
                database,
                $"SELECT contributor FROM inventory_contributions WHERE account = {_rig.AccountId} ORDER BY rowid DESC LIMIT 1",
                row => row.GetString(0)
            )
            .Single();
        var runs = known.Keys.Where(name => name.StartsWith("run", StringComparison.Ordinal)).ToList();
        var sent = runs[0];
        var untold = runs.First(name =>
            LedgerDigest.BucketOf(name, buckets) != LedgerDigest.BucketOf(sent, buckets)
            && LedgerDigest.BucketOf(name, buckets) != LedgerDigest.BucketOf(gift, buckets)
        );
        Execute(
            database,
            $"UPDATE inventory_contributions SET count = 9 WHERE account = {_rig.AccountId} AND contributor = '{untold}'"
        );
        Execute(database, $"UPDATE inventory_ledgers SET changes = changes - 1 WHERE account = {_rig.AccountId}");

        known[sent] = new(2, Gems(5));
        var question = new LedgerQuestion(known, 1000);
        var answer = Send(new() { [sent] = known[sent] }, question.Digests);

        Assert.Contains(LedgerDigest.BucketOf(untold, buckets), answer.Same);
        Assert.Equal(
            (1L, 2L),
            (question.Whole(answer).Contributions[untold].Count, question.Whole(answer).Contributions[sent].Count)
        );
        Assert.Equal(72, answer.Resources["HARD_CURRENCY"]);
    }

    /// <summary>
    /// A merge that only reads at a bucket count that is kept writes nothing, nor does one without digests; one at a
    /// count that is not kept keeps its set, once, and on a disk that takes nothing more it is answered from the whole
    /// ledger all the same, so that a device still gets the ledger from services whose disk is full.
    /// </summary>
    [Fact]
    public void A_merge_that_only_reads_writes_nothing_but_the_set_of_a_bucket_count_not_kept()
    {
        var known = SendRuns(Enumerable.Range(0, 40)).Contributions.ToDictionary();
        known["run0"] = new(2, Gems(2));
        var kept = new LedgerQuestion(known, 1000);
        Send(new() { ["run0"] = known["run0"] }, kept.Digests);
        using var database = Open();
        long Version() => Query(database, "PRAGMA data_version", row => row.GetInt64(0)).Single();
        var version = Version();

        Assert.Equal([0, 41], new[] { kept.Digests, [] }.Select(digests => Read(digests).Contributions.Count));
        Assert.Equal(version, Version());
        var unkept = new LedgerQuestion(known, 3);
        InventoryLedger onAFullDisk;
        using (FillDisk())
            onAFullDisk = Read(unkept.Digests);
        Assert.Equal(
            Whole().Contributions.OrderBy(entry => entry.Key),
            unkept.Whole(onAFullDisk).Contributions.OrderBy(entry => entry.Key)
        );
        Assert.Empty(Read(unkept.Digests).Contributions);
        version = Version();
        Assert.Empty(Read(unkept.Digests).Contributions);
        Assert.Equal(version, Version());
    }

    /// <summary>
    /// Only the first merge asked with a bucket count reads the whole ledger: the one that wrote keeps the set that its
    /// sender, holding the whole ledger then, asks with next, and one that only reads at a count not kept keeps its own.
    /// A contribution changed behind the services' back, with its count of changes, shows it: a merge that read the
    /// whole ledger would tell its bucket apart, and one that read the set kept leaves it out. Before, every merge that
    /// only read at a count that the last write had not asked with read the whole ledger, as an idle park of years does
    /// every 30 s.
    /// </summary>
    [Fact]
    public void Only_the_first_merge_asked_with_a_bucket_count_reads_the_whole_ledger()
    {
        var known = SendRuns(Enumerable.Range(0, 64)).Contributions.ToDictionary();
        // A device that holds a part of the ledger sends its run: its digests are of another bucket count than those of
        // the whole ledger, which it takes in from the answer.
        var part = known.Take(20).ToDictionary();
        var partial = new LedgerQuestion(part, 1000);
        known["run64"] = new(1, Gems(1));
        known = partial.Whole(Send(new() { ["run64"] = known["run64"] }, partial.Digests)).Contributions.ToDictionary();
        var next = new LedgerQuestion(known, 1000);
        Assert.NotEqual(partial.Digests.Count, next.Digests.Count);

        var changed = new List<string>();
        foreach (var question in (LedgerQuestion[])[next, new LedgerQuestion(known, 3)])
        {
            var untold = ChangeBehindTheServices(known, question.Digests.Count, changed);
            var answer = Read(question.Digests);

            Assert.Contains(LedgerDigest.BucketOf(untold, question.Digests.Count), answer.Same);
        }
    }

    /// <summary>
    /// A device that held a part of the ledger, while another took in sixty runs, asks with nothing to send and takes
    /// in the whole ledger from the answer: on a full disk it is answered as the whole ledger answers, and where the
    /// disk has room the merge keeps the set of the bucket count that the device asks with next, so that its next
    /// merge reads no whole ledger. A contribution changed behind the services' back shows it, as above. Before, only
    /// a merge that wrote kept that set, and the first merge after a device took in a park of years read it all.
    /// </summary>
    [Fact]
    public void A_merge_that_only_reads_keeps_the_set_that_its_sender_asks_with_next_where_the_disk_has_room()
    {
        var part = new LedgerQuestion(SendRuns(Enumerable.Range(0, 20)).Contributions, 1000);
        Read(part.Digests);
        SendRuns(Enumerable.Range(20, 60));

        InventoryLedger onAFullDisk;
        using (FillDisk())
            onAFullDisk = Read(part.Digests);
        var whole = Whole();
        Assert.Equal(Listed(LedgerDigest.Answer(whole, part.Digests)), Listed(onAFullDisk));
        Assert.Equal(whole.Resources.ToDictionary(), onAFullDisk.Resources.ToDictionary());
        var known = part.Whole(onAFullDisk).Contributions.ToDictionary();
        Assert.Equal(whole.Contributions.OrderBy(entry => entry.Key), known.OrderBy(entry => entry.Key));

        Read(part.Digests);
        var next = new LedgerQuestion(known, 1000);
        Assert.NotEqual(part.Digests.Count, next.Digests.Count);
        var untold = ChangeBehindTheServices(known, next.Digests.Count, []);

        Assert.Contains(LedgerDigest.BucketOf(untold, next.Digests.Count), Read(next.Digests).Same);
    }

    /// <summary>
    /// A device that holds nothing of the ledger yet asks without digests, as does an earlier version, which sends its
    /// runs so: each merge keeps the set of the bucket count that its sender, which then holds the whole ledger, asks
    /// with next, while the ledger grows past count after count, so that the device's next merge reads no whole ledger.
    /// A contribution changed behind the services' back shows it, as above. Before, a merge without digests kept none,
    /// and a new device's second merge on a park of years read it all.
    /// </summary>
    [Fact]
    public void A_merge_without_digests_keeps_the_set_that_its_sender_asks_with_next()
    {
        for (var runs = 0; runs < 80; runs += 20)
            SendRuns(Enumerable.Range(runs, 20));
        var known = Whole().Contributions.ToDictionary();
        var next = new LedgerQuestion(known, 1000);
        var untold = ChangeBehindTheServices(known, next.Digests.Count, []);

        Assert.Contains(LedgerDigest.BucketOf(untold, next.Digests.Count), Read(next.Digests).Same);
    }

    /// <summary>
    /// A device that holds a few runs of a grown ledger asks with a bucket: it is answered as the whole ledger answers,
    /// and no set of so few buckets is kept; the one kept while the ledger was young goes at the next write, once a
    /// set of more than twice as many buckets stands. Before, each stayed, and every write brought up to date a bucket
    /// that held the whole ledger, some 0.6 s at 100,000 runs.
    /// </summary>
    [Fact]
    public void No_set_is_kept_of_fewer_than_half_the_buckets_that_the_whole_ledger_is_asked_with()
    {
        var few = new LedgerQuestion(SendRuns(Enumerable.Range(0, 10)).Contributions, 1000);
        Read(few.Digests);
        SendRuns(Enumerable.Range(10, 90));
        SendRuns([100]);

        var answer = Read(few.Digests);

        Assert.Equal(Listed(LedgerDigest.Answer(Whole(), few.Digests)), Listed(answer));
        using var database = Open();
        Assert.Equal(
            [LedgerDigest.BucketsFor(Whole().Contributions.Count, 1000)],
            Query(
                database,
                $"SELECT buckets FROM inventory_digest_sets WHERE account = {_rig.AccountId}",
                row => (int)row.GetInt64(0)
            )
        );
    }

    /// <summary>
    /// Raises the count of a run known, as the services' own writes would not, in a bucket at that bucket count apart
    /// from those of the runs changed before; the bucket count of three is first asked with, and so kept, before.
    /// </summary>
    /// <param name="before">The runs changed before, to which the one changed now is added.</param>
    /// <returns>The run changed.</returns>
    private string ChangeBehindTheServices(
        Dictionary<string, InventoryContribution> known,
        int buckets,
        List<string> before
    )
    {
        var changed = known.Keys.First(name =>
            name.StartsWith("run", StringComparison.Ordinal)
            && before.All(earlier => LedgerDigest.BucketOf(earlier, buckets) != LedgerDigest.BucketOf(name, buckets))
        );
        before.Add(changed);
        if (buckets == 3)
            Read(new LedgerQuestion(known, 3).Digests);
        using var database = Open();
        Execute(
            database,
            $"UPDATE inventory_contributions SET count = 9 WHERE account = {_rig.AccountId} AND contributor = '{changed}'"
        );
        Execute(database, $"UPDATE inventory_ledgers SET changes = changes - 1 WHERE account = {_rig.AccountId}");
        return changed;
    }

    /// <summary>
    /// An account that never merged, as one whose amounts an earlier version kept, is answered a merge that only reads
    /// on a full disk too, which takes nothing of the readying of its ledger: with the ledger that its first command
    /// that writes makes once there is room, as a device that asks with digests of what it holds is. A merge that
    /// sends is refused, and nothing of it kept.
    /// </summary>
    [Fact]
    public void A_merge_that_only_reads_is_answered_on_a_full_disk_for_an_account_that_never_merged()
    {
        using (var database = Open())
        {
            Execute(database, $"INSERT INTO resources VALUES ({_rig.AccountId}, 'SOFT_CURRENCY', 120)");
            Execute(database, $"INSERT INTO resources VALUES ({_rig.AccountId}, 'HAMMER', 3)");
        }
        var question = new LedgerQuestion(
            new Dictionary<string, InventoryContribution> { ["run0"] = new(1, Gems(1)) },
            1000
        );
        var sent = new Dictionary<string, InventoryContribution> { ["tablet"] = new(1, Gems(1)) };

        InventoryLedger read,
            asked;
        (string?, long?) refused;
        using (FillDisk())
        {
            (read, asked) = (Whole(), Read(question.Digests));
            var (_, error) = _rig.Host.Await(Inventory.MergeAsync(new(_rig.Kind, sent)));
            refused = (error?.HttpError?.ErrorCode, error?.HttpError?.HttpStatusCode);
        }

        Assert.Equal(("DISK_FULL", 507L), refused);
        Assert.Equal(Whole().Contributions, read.Contributions);
        Assert.Equal(read.Contributions, question.Whole(asked).Contributions);
        Assert.Equal(
            new Dictionary<string, long> { ["SOFT_CURRENCY"] = 120, ["HAMMER"] = 3 },
            asked.Resources.ToDictionary()
        );
        Assert.Equal(read.Resources.ToDictionary(), asked.Resources.ToDictionary());
        Assert.DoesNotContain("tablet", Whole().Contributions.Keys);
    }

    /// <summary>
    /// An account whose sum the version from before the ledger changed alone, which readying its ledger recounts and
    /// makes its contributions' again, is answered a merge that only reads on a full disk too, whole or by digests: with
    /// the ledger that its next command makes of it once there is room.
    /// </summary>
    [Fact]
    public void A_merge_that_only_reads_is_answered_on_a_full_disk_for_an_account_whose_ledger_an_earlier_version_wrote()
    {
        var known = new Dictionary<string, InventoryContribution> { ["run0"] = new(1, Gems(5)) };
        Send(known);
        using (var database = Open())
            Execute(
                database,
                $"UPDATE resources SET amount = amount + 7 WHERE account = {_rig.AccountId} AND key = 'HARD_CURRENCY'"
            );
        var question = new LedgerQuestion(known, 1000);

        InventoryLedger read,
            asked;
        using (FillDisk())
        {
            read = Whole();
            asked = Read(question.Digests);
        }

        var after = Whole();
        Assert.Equal(after.Contributions, read.Contributions);
        Assert.Equal(after.Contributions, question.Whole(asked).Contributions);
        Assert.Equal(new Dictionary<string, long> { ["HARD_CURRENCY"] = 5 }, read.Resources.ToDictionary());
        Assert.Equal(after.Resources.ToDictionary(), asked.Resources.ToDictionary());
    }

    /// <summary>
    /// An inventory that an earlier version kept whole is read as it is, without a write, so that it is answered on a
    /// full disk too; the first change once there is room moves it into rows with all that it held.
    /// </summary>
    [Fact]
    public void An_inventory_kept_whole_by_an_earlier_version_is_read_without_a_write()
    {
        using (var database = Open())
            Execute(
                database,
                $"INSERT INTO inventories VALUES ({_rig.AccountId}, '{SorventSerializer.ToJson(new SorventInventory(_rig.Kind, new("earlier", 5), new Dictionary<string, long> { ["SOFT_CURRENCY"] = 120, ["HAMMER"] = 3 }))}')"
            );

        IReadOnlyDictionary<string, long> read;
        using (FillDisk())
            read = _rig.Inventory;

        Assert.Equal(new Dictionary<string, long> { ["SOFT_CURRENCY"] = 120, ["HAMMER"] = 3 }, read.ToDictionary());
        using (var database = Open())
            Assert.Equal([1L], Query(database, "SELECT COUNT(*) FROM inventories", row => row.GetInt64(0)));
        _rig.Ok(Inventory.WriteAsync(new(_rig.Kind, "win", new Dictionary<string, long> { ["HAMMER"] = 1 })));
        Assert.Equal(
            new Dictionary<string, long> { ["SOFT_CURRENCY"] = 120, ["HAMMER"] = 4 },
            _rig.Inventory.ToDictionary()
        );
        using (var database = Open())
            Assert.Equal([0L], Query(database, "SELECT COUNT(*) FROM inventories", row => row.GetInt64(0)));
    }

    /// <summary>
    /// Mounts a file system in memory over the services' folder, with the files that it held, and fills it; disposing
    /// it puts the files back. Mounting needs root.
    /// </summary>
    private Disposable FillDisk()
    {
        var folder = _rig.ServicesFolder;
        var kept = _copies.CreateSubdirectory($"disk{_steps.Count}").FullName;
        void Move(string from, string to)
        {
            foreach (var file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
                File.Delete(file);
            }
        }
        void Run(params string[] command)
        {
            using var process = System.Diagnostics.Process.Start(command[0], command[1..])!;
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }
        Restart(() =>
        {
            Move(folder, kept);
            Run("mount", "-t", "tmpfs", "-o", "size=1m,mode=0700", "tmpfs", folder);
            Move(kept, folder);
        });
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "filler"), new byte[2 << 20]);
        }
        catch (IOException)
        {
            // Full, as it is meant to be.
        }
        return new(() =>
            Restart(() =>
            {
                File.Delete(Path.Combine(folder, "filler"));
                Move(folder, kept);
                Run("umount", folder);
                Move(kept, folder);
            })
        );
    }

    private sealed class Disposable(Action dispose) : IDisposable
    {
        public void Dispose() => dispose();
    }

    private sealed class Device(int most)
    {
        public int Most { get; } = most;
        public Dictionary<string, InventoryContribution> View { get; set; } = [];
    }

    /// <summary>The ledger meets its bound after some seventy runs, and an account keeps the digests of two bucket counts.</summary>
    private void Bound() => (_rig.Backend.Switches.MaxLedgerBytes, _rig.Backend.Switches.LedgerDigestSets) = (4_000, 2);

    private void Merge(Device device, Random random)
    {
        var sent = new Dictionary<string, InventoryContribution>();
        foreach (
            var (name, contribution) in device
                .View.Where(entry => entry.Value.Count > 0)
                .OrderBy(_ => random.Next())
                .Take(random.Next(4))
        )
            sent[name] =
                random.Next(2) == 0 || name.Length == 0 || name.StartsWith('~')
                    ? contribution
                    : new(contribution.Count + 1 + random.Next(2), Resources(random));
        for (var run = random.Next(2) == 0 ? random.Next(1, 16) : 0; run > 0; run--)
            sent[$"run{_runs++}"] = new(1, Resources(random));
        if (random.Next(25) == 0)
            sent[$"run{_runs++}"] = new(1, Gems(1L << 41));
        var question = new LedgerQuestion(random.Next(7) == 0 ? null : device.View, device.Most);
        Step($"a device of {device.Most} buckets at most sends {sent.Count}, with {question.Digests.Count} digests");
        var before = Whole();

        var (answer, error) = _rig.Host.Await(Inventory.MergeAsync(new(_rig.Kind, sent, digests: question.Digests)));

        var whole = Whole();
        if (error is not null)
        {
            Assert.True(Refusals.Contains(error.HttpError?.ErrorCode), Said($"refused with {error}"));
            Assert.True(Listed(before).SequenceEqual(Listed(whole)), Said("a refused merge changed the ledger"));
            return;
        }
        var expected = LedgerDigest.Answer(whole, question.Digests);
        Assert.True(
            Listed(expected).SequenceEqual(Listed(answer!)),
            Said("the answer differs from the whole ledger's")
        );
        Assert.True(expected.Same.SequenceEqual(answer!.Same), Said("the buckets left out differ"));
        Assert.True(
            expected.Resources.OrderBy(entry => entry.Key).SequenceEqual(answer.Resources.OrderBy(entry => entry.Key)),
            Said("the amounts differ")
        );
        Assert.True(
            question
                .Whole(answer)
                .Contributions.OrderBy(entry => entry.Key)
                .SequenceEqual(whole.Contributions.OrderBy(entry => entry.Key)),
            Said("the device's contributions do not make the answer whole")
        );
        device.View = whole.Contributions.ToDictionary();
    }

    /// <summary>
    /// A device asks for what it lacks while the disk takes nothing, whatever wrote the ledger last: it is answered what
    /// the whole ledger answers once the disk has room again.
    /// </summary>
    private void AskOnAFullDisk(Device device)
    {
        var question = new LedgerQuestion(device.View, device.Most);
        Step($"a device of {device.Most} buckets at most asks with {question.Digests.Count} digests on a full disk");
        InventoryLedger answer;
        using (FillDisk())
            answer = Read(question.Digests);

        var whole = Whole();
        Assert.True(
            Listed(LedgerDigest.Answer(whole, question.Digests)).SequenceEqual(Listed(answer)),
            Said("the answer on a full disk differs from the whole ledger's")
        );
        Assert.True(
            whole.Resources.OrderBy(entry => entry.Key).SequenceEqual(answer.Resources.OrderBy(entry => entry.Key)),
            Said("the amounts on a full disk differ")
        );
        device.View = whole.Contributions.ToDictionary();
    }

    private void Gift(Random random)
    {
        if (random.Next(4) == 0)
        {
            Step("the backend refuses to spend what is not shown");
            var (_, refused) = _rig.Host.Await(Inventory.WriteAsync(new(_rig.Kind, "offer", Gems(-(1L << 39)))));
            Assert.Equal("AMOUNT_OUT_OF_RANGE", refused?.HttpError?.ErrorCode);
            return;
        }
        var gifts = Enumerable
            .Range(0, random.Next(1, 5))
            .Select(_ => new ResourceUpdate(
                "gift",
                new Dictionary<string, long> { [Keys[random.Next(3)]] = random.Next(1, 50) }
            ))
            .ToList();
        Step($"the backend gives {gifts.Count} times in one command");
        var before = Whole();
        var (_, error) = _rig.Host.Await(Inventory.WriteBatchAsync(new(_rig.Kind, gifts)));
        if (error is null)
            return;
        Assert.True(error.HttpError?.ErrorCode == "LEDGER_TOO_LARGE", Said($"refused with {error}"));
        Assert.True(Listed(before).SequenceEqual(Listed(Whole())), Said("refused gifts changed the ledger"));
    }

    private string Copy()
    {
        var copy = Path.Combine(_copies.FullName, $"{_steps.Count}.db");
        Step($"the services copied to {Path.GetFileName(copy)}");
        using var database = Open();
        using var target = new SqliteConnection($"Data Source={copy};Pooling=false");
        database.BackupDatabase(target);
        return copy;
    }

    /// <param name="sumsOff">How much the copy's sum of hammers is off, as a damaged one.</param>
    private void PutBack(string copy, bool asTheEarlierVersion, int sumsOff = 0)
    {
        Step(
            $"the services put back from {Path.GetFileName(copy)}{(asTheEarlierVersion ? ", as the earlier version kept it" : "")}"
        );
        var account = _rig.AccountId;
        _isWrittenBehind = true;
        Restart(() =>
        {
            foreach (var file in Directory.GetFiles(_rig.ServicesFolder, "backend.db*"))
                File.Delete(file);
            File.Copy(copy, Database);
            if (!asTheEarlierVersion)
                return;
            using var database = Open();
            foreach (
                var trigger in new[] { "contribution", "sum" }.SelectMany(
                    _ => new[] { "added", "changed", "removed" },
                    (on, write) => $"{on}_{write}"
                )
            )
                Execute(database, $"DROP TRIGGER IF EXISTS inventory_{trigger}");
            foreach (var table in new[] { "inventory_ledgers", "inventory_digest_sets", "inventory_digests" })
                Execute(database, $"DROP TABLE IF EXISTS {table}");
            Execute(
                database,
                $"INSERT INTO resources VALUES ({account}, 'HAMMER', {sumsOff}) ON CONFLICT DO UPDATE SET amount = amount + excluded.amount"
            );
        });
        if (sumsOff != 0)
        {
            Step("a merge reads the ledger whole");
            Whole();
        }
    }

    /// <summary>
    /// As the earlier version merges: a later count of a run, and the sums by its difference; or, as the version from
    /// before the ledger changes the amounts, a sum alone, which the next command makes its contributions' again.
    /// </summary>
    private void WriteAsTheEarlierVersion(Random random)
    {
        if (random.Next(4) == 0)
        {
            var key = Keys[random.Next(Keys.Length)];
            Step($"the version before the ledger changes {key}");
            using (var before = Open())
                Execute(
                    before,
                    $"INSERT INTO resources VALUES ({_rig.AccountId}, '{key}', {random.Next(-5, 5)}) ON CONFLICT DO UPDATE SET amount = amount + excluded.amount"
                );
            if (random.Next(2) == 0)
                AskOnAFullDisk(new Device(1000));
            else
            {
                Step("a merge reads the ledger whole");
                Whole();
            }
            return;
        }
        var runs = Whole().Contributions.Where(entry => entry.Key.StartsWith("run", StringComparison.Ordinal)).ToList();
        if (runs.Count == 0)
            return;
        var (run, held) = runs[random.Next(runs.Count)];
        var later = Resources(random);
        Step($"the earlier version takes {run} at {held.Count + 1}");
        _isWrittenBehind = true;
        using var database = Open();
        using var transaction = database.BeginTransaction();
        Execute(
            database,
            $"UPDATE inventory_contributions SET count = {held.Count + 1}, resources = '{SorventSerializer.ToJson<IReadOnlyDictionary<string, long>>(later)}' WHERE account = {_rig.AccountId} AND contributor = '{run}'"
        );
        foreach (var key in later.Keys.Union(held.Resources.Keys))
            Execute(
                database,
                $"INSERT INTO resources VALUES ({_rig.AccountId}, '{key}', {later.GetValueOrDefault(key) - held.Resources.GetValueOrDefault(key)}) ON CONFLICT DO UPDATE SET amount = amount + excluded.amount"
            );
        transaction.Commit();
    }

    private void Restart(Action? whileStopped = null)
    {
        _rig.Restart(whileStopped: whileStopped);
        Assert.Null(_rig.Open());
        Bound();
    }

    /// <summary>
    /// Each sum is what the contributions add up to, once the backend's contribution is made; where the services hold
    /// that their bytes and digests follow the contributions, they are those of the contributions.
    /// </summary>
    private void Check()
    {
        using var database = Open();
        var account = _rig.AccountId;
        var ledger = Query(
                database,
                $"SELECT contributor, count, resources FROM inventory_contributions WHERE account = {account}",
                row => (row.GetString(0), new InventoryContribution(row.GetInt64(1), Amounts(row.GetString(2))))
            )
            .ToDictionary();
        var sums = Query(
                database,
                $"SELECT key, amount FROM resources WHERE account = {account}",
                row => (row.GetString(0), row.GetInt64(1))
            )
            .ToDictionary();
        var added = InventoryContribution.Sum(ledger.Values);
        // An account that never merged has no backend's contribution yet, which then takes what the others leave.
        foreach (var key in ledger.ContainsKey(InventoryLedger.BackendContributor) ? sums.Keys.Union(added.Keys) : [])
            Assert.True(
                sums.GetValueOrDefault(key) == added.GetValueOrDefault(key),
                Said($"{key}: the sum {sums.GetValueOrDefault(key)}, the contributions {added.GetValueOrDefault(key)}")
            );
        var state = Query(
                database,
                $"SELECT bytes, changes, settled FROM inventory_ledgers WHERE account = {account}",
                row => (Bytes: row.GetInt64(0), Changes: row.GetInt64(1), Settled: row.GetInt64(2))
            )
            .SingleOrDefault();
        var bytes = Query(
            database,
            $"SELECT IFNULL(SUM(octet_length(contributor) + octet_length(resources)), 0) FROM inventory_contributions WHERE account = {account}",
            row => row.GetInt64(0)
        )[0];
        // What the earlier version writes, or a copy put back, may hold more; the services' own commands never grow it past.
        Assert.True(
            _isWrittenBehind || bytes <= Math.Max(_bytes, _rig.Backend.Switches.MaxLedgerBytes),
            Said($"the ledger grew from {_bytes} bytes to {bytes}")
        );
        (_bytes, _isWrittenBehind) = (bytes, false);
        if (state == default || state.Settled != state.Changes)
            return;
        Assert.True(state.Bytes == bytes, Said($"the bytes kept {state.Bytes}, those of the contributions {bytes}"));
        var sets = Query(
            database,
            $"SELECT buckets FROM inventory_digest_sets WHERE account = {account} AND changes = {state.Changes}",
            row => (int)row.GetInt64(0)
        );
        foreach (var buckets in sets)
        {
            var truth = LedgerDigest.Of(ledger, buckets);
            var kept = Query(
                database,
                $"SELECT bucket, digest, contributors FROM inventory_digests WHERE account = {account} AND buckets = {buckets}",
                row => (Bucket: (int)row.GetInt64(0), Digest: row.GetString(1), Contributors: row.GetString(2))
            );
            Assert.True(kept.Count == buckets, Said($"{kept.Count} digests kept of {buckets} buckets"));
            foreach (var (bucket, digest, contributors) in kept)
            {
                Assert.True(
                    digest == truth[bucket],
                    Said($"bucket {bucket} of {buckets}: its digest is not its contributions'")
                );
                Assert.True(
                    SorventSerializer
                        .FromJson<IReadOnlyList<string>>(contributors)
                        .Order(StringComparer.Ordinal)
                        .SequenceEqual(
                            ledger
                                .Keys.Where(name => LedgerDigest.BucketOf(name, buckets) == bucket)
                                .Order(StringComparer.Ordinal)
                        ),
                    Said($"bucket {bucket} of {buckets}: its contributors differ")
                );
            }
        }
    }

    private InventoryLedger Whole() => Read();

    /// <summary>A merge with nothing to send, asked with these digests; with none, it answers the whole ledger.</summary>
    private InventoryLedger Read(IReadOnlyList<string>? digests = null) => Send([], digests);

    /// <summary>A merge of the runs of these numbers, each named <c>run</c> and its number and holding one gem.</summary>
    private InventoryLedger SendRuns(IEnumerable<int> runs) =>
        Send(runs.ToDictionary(i => $"run{i}", _ => new InventoryContribution(1, Gems(1))));

    private InventoryLedger Send(
        Dictionary<string, InventoryContribution> sent,
        IReadOnlyList<string>? digests = null
    ) => _rig.Ok(Inventory.MergeAsync(new(_rig.Kind, sent, digests: digests)));

    private static List<(string, InventoryContribution)> Listed(InventoryLedger ledger) =>
        [.. ledger.Contributions.Select(entry => (entry.Key, entry.Value))];

    private void Step(string step) => _steps.Add(step);

    private string Said(string fault) =>
        $"{fault}, after:{Environment.NewLine}{string.Join(Environment.NewLine, _steps.TakeLast(12))}";

    private static Dictionary<string, long> Resources(Random random) =>
        Keys.Where(_ => random.Next(3) > 0).ToDictionary(key => key, _ => (long)random.Next(-40, 60));

    private static Dictionary<string, long> Gems(long amount) => new() { ["HARD_CURRENCY"] = amount };

    private static IReadOnlyDictionary<string, long> Amounts(string json) =>
        SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json);

    private SqliteConnection Open()
    {
        var database = new SqliteConnection($"Data Source={Database};Pooling=false");
        database.Open();
        return database;
    }

    private static void Execute(SqliteConnection database, string sql)
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<T> Query<T>(SqliteConnection database, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }
}

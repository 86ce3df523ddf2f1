using System.Globalization;
using Corvex.Reflection;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.Framework;
using CorvexNet.Inventory;
using CorvexNet.Legal;
using CorvexNet.SessionOpener;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Save.Inventory;
using Microsoft.Data.Sqlite;

namespace Workshop.Bench;

/// <summary>
/// A merge of the inventory's ledger with the real services and the real client, for parks of 1,000 and 10,000 runs of
/// the game, each having changed three resources: the time of a merge that only reads and of one that sends one changed
/// run, and the bytes that each request and answer carries. A merge must cost what it changes, not what the park holds.
/// Beside them, the device's own side at 1,000, 10,000 and 100,000 runs (<see cref="DeviceLedgerBenchmark"/>).
/// </summary>
internal sealed class LedgerBenchmark : IBenchmark, ILegalDocumentListener, ILawListener
{
    private const int Most = 1000;
    private const int Samples = 40;

    public string Name => "ledger";

    public IEnumerable<Figure> Measure()
    {
        Park small,
            large;
        // Both parks stay open while their sendings are timed in turns, so that the ratio of the two compares the same
        // moments of the machine. The engine is one per process: the smaller park lives in a process of its own.
        using (var smallPark = new ParkProcess(BenchCommand.ParkOf, 1_000))
        using (var largePark = new LivePark(this, 10_000))
        {
            var (smallSending, largeSending) = Timing.InTurns(smallPark.Turn, largePark.SendOne, Samples);
            small = Park.Read(smallPark.Measure(smallSending));
            large = largePark.Measure(largeSending);
        }
        foreach (var (runs, park) in new[] { (1_000, small), (10_000, large) })
        foreach (
            var figure in AtRuns(
                runs,
                ("whole answer at {0:N0} runs", park.WholeBytes / 1024.0, 2048, "KB"),
                ("request with digests at {0:N0} runs", park.RequestBytes / 1024.0, 16, "KB"),
                ("answer to a read at {0:N0} runs", park.ReadBytes / 1024.0, 8, "KB"),
                ("answer to a sending at {0:N0} runs", park.SendBytes / 1024.0, 8, "KB"),
                ("a read at {0:N0} runs", park.ReadMilliseconds, 50, "ms"),
                ("a sending of one run at {0:N0} runs", park.SendMilliseconds, 50, "ms"),
                ("a read at a bucket count not kept, at {0:N0} runs", park.UnkeptMilliseconds, 500, "ms"),
                ("the device's digests at {0:N0} runs", park.DigestsMilliseconds, 100, "ms"),
                ("the digests kept for {0:N0} runs, against the ledger's bytes", park.KeptPercent, 100, "%")
            )
        )
            yield return figure;
        yield return Figure.AtMost(
            "a sending at 10,000 runs, against one at 1,000",
            large.SendMilliseconds / small.SendMilliseconds,
            2,
            "x"
        );

        // The parks between are measured alone, and first, so that the largest is measured in a process that has run
        // the same code before, as it was after the smaller parks in one process: as a process's first park, its saves
        // cost several times what they do after. The smallest and the largest park stay open while their merges are
        // timed in turns, for the ratio of the two; the smallest in a process of its own.
        var between = DeviceRuns[1..^1].ToDictionary(runs => runs, DeviceLedgerBenchmark.MeasureAlone);
        DeviceLedgerBenchmark.Park first,
            last;
        using (var smallDevice = new ParkProcess(BenchCommand.DeviceParkOf, DeviceRuns[0]))
        using (var largeDevice = DeviceLedgerBenchmark.Open(DeviceRuns[^1]))
        {
            var (smallMerge, largeMerge) = Timing.InTurns(
                smallDevice.Turn,
                largeDevice.MergeOne,
                DeviceLedgerBenchmark.Turns
            );
            first = DeviceLedgerBenchmark.Park.Read(smallDevice.Measure(smallMerge));
            last = largeDevice.Measure(largeMerge);
        }
        var parks = new Dictionary<int, DeviceLedgerBenchmark.Park> { [DeviceRuns[0]] = first };
        foreach (var (runs, park) in between)
            parks[runs] = park;
        parks[DeviceRuns[^1]] = last;
        foreach (var (runs, park) in parks)
        foreach (
            var figure in AtRuns(
                runs,
                ("the device's save at {0:N0} runs", park.SaveMilliseconds, 50, "ms"),
                ("the device's merge at {0:N0} runs", park.MergeMilliseconds, 100, "ms"),
                ("the device's boot at {0:N0} runs", park.BootMilliseconds, 3000, "ms"),
                ("the whole ledger read after a boot, at {0:N0} runs", park.WholeMilliseconds, 3000, "ms"),
                (
                    "the ledger's bytes that the device writes at a merge, at {0:N0} runs",
                    park.WrittenBytes / 1024.0,
                    16,
                    "KB"
                ),
                (
                    "the device's merges with nothing to send after a boot, at {0:N0} runs",
                    park.IdleMilliseconds,
                    500,
                    "ms"
                ),
                (
                    "the device's save after one that the disk refused, at {0:N0} runs",
                    park.RefusedMilliseconds,
                    100,
                    "ms"
                ),
                (
                    "the device's save left to the background while a slow disk holds the one before, at {0:N0} runs",
                    park.HeldMilliseconds,
                    16,
                    "ms"
                ),
                // Taking a refused save back rebuilds the ledger's view, as the save after a refusal does: the slow
                // disk holding the save after it must add nothing to that.
                (
                    "the device's save left to the background that takes a refused one back while a slow disk holds "
                        + "the one after it, at {0:N0} runs",
                    park.TakenBackMilliseconds,
                    100,
                    "ms"
                ),
                (
                    "the device's merges with nothing to send after it took the ledger in by a merge that only read, "
                        + "and a boot, at {0:N0} runs",
                    park.TakenInMilliseconds,
                    500,
                    "ms"
                )
            )
        )
            yield return figure;
        foreach (
            var (what, at, atFirst) in new[]
            {
                ("save", last.SaveMilliseconds, first.SaveMilliseconds),
                ("merge", last.MergeMilliseconds, first.MergeMilliseconds),
                ("boot", last.BootMilliseconds, first.BootMilliseconds),
                ("merges with nothing to send after a boot", last.IdleMilliseconds, first.IdleMilliseconds),
            }
        )
            yield return Figure.AtMost(
                $"the device's {what} at {DeviceRuns[^1]:N0} runs, against one at {DeviceRuns[0]:N0}",
                at / atFirst,
                2,
                "x"
            );
        foreach (var runs in DeviceRuns)
        {
            var (capped, unlimited) = WalksOf(runs);
            foreach (
                var figure in AtRuns(
                    runs,
                    ("what a take-back of lives beyond the cap allocates, at {0:N0} runs", capped / 1024.0, 64, "KB"),
                    (
                        "what naming unlimited lives that no change brought allocates, at {0:N0} runs",
                        unlimited / 1024.0,
                        16,
                        "KB"
                    )
                )
            )
                yield return figure;
        }
        // However the device came to hold the ledger, a merge that only reads costs about what it does on a young park.
        yield return Figure.AtMost(
            $"the device's merges with nothing to send after it took the ledger in by a merge that only read, and a boot, "
                + $"at {DeviceRuns[^1]:N0} runs, against those after a boot at {DeviceRuns[0]:N0}",
            last.TakenInMilliseconds / first.IdleMilliseconds,
            2,
            "x"
        );
    }

    /// <summary>The limits of a park of so many runs, each named with how many.</summary>
    private static IEnumerable<Figure> AtRuns(
        int runs,
        params (string Name, double Value, double Limit, string Unit)[] limits
    ) =>
        limits.Select(limit =>
            Figure.AtMost(
                string.Format(CultureInfo.CurrentCulture, limit.Name, runs),
                limit.Value,
                limit.Limit,
                limit.Unit
            )
        );

    /// <summary>
    /// A merge's looks at a ledger of so many runs, each having lost a life, beside two purchases of unlimited lives, in
    /// bytes allocated, the median of <see cref="Samples"/>: the name of a take-back of the lives beyond the cap, once a
    /// run that took them past it came in, and what the unlimited lives that the ledger holds go under. Each must cost
    /// what it names, not what the ledger holds.
    /// </summary>
    private static (double Capped, double Unlimited) WalksOf(int runs)
    {
        var lost = new Dictionary<string, long> { ["SOFT_CURRENCY"] = 9_999, ["LIVES"] = -1 };
        var known = Enumerable
            .Range(0, runs)
            .ToDictionary(i => $"{i:D6}{Guid.NewGuid():N}"[..16], _ => new InventoryContribution(3, lost));
        foreach (var purchase in new[] { "~a", "~b" })
            known[purchase] = new(1, new Dictionary<string, long> { ["INFINITE_LIVES"] = 30 });
        var view = new InventoryLedgerView("bench", known);
        var late = 0;
        long Capped()
        {
            // A run that gave back more lives than the cap allows, as a copy that gave the same life back does.
            view.Put($"late{late++}", new(1, new Dictionary<string, long> { ["LIVES"] = runs + 10 }));
            var before = GC.GetAllocatedBytesForCurrentThread();
            view.TakeBackBeyond("LIVES", 5);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long Unlimited()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            DeviceLedger.UnlimitedLivesBrought(view, []);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Capped();
        Unlimited();
        return (
            Enumerable.Range(0, Samples).Select(_ => Capped()).Order().ElementAt(Samples / 2),
            Enumerable.Range(0, Samples).Select(_ => Unlimited()).Order().ElementAt(Samples / 2)
        );
    }

    /// <summary>The parks whose device is measured: a year of play, a few, and a lifetime.</summary>
    private static readonly int[] DeviceRuns = [1_000, 10_000, 100_000];

    private sealed record Park(
        long WholeBytes,
        long RequestBytes,
        long ReadBytes,
        long SendBytes,
        double ReadMilliseconds,
        double SendMilliseconds,
        double UnkeptMilliseconds,
        double DigestsMilliseconds,
        double KeptPercent
    )
    {
        public string Written() =>
            ParkProcess.Written(
                WholeBytes,
                RequestBytes,
                ReadBytes,
                SendBytes,
                ReadMilliseconds,
                SendMilliseconds,
                UnkeptMilliseconds,
                DigestsMilliseconds,
                KeptPercent
            );

        public static Park Read(string written) =>
            ParkProcess.Read(written) is [var whole, var request, var read, var send, .. var times]
                ? new(
                    (long)whole,
                    (long)request,
                    (long)read,
                    (long)send,
                    times[0],
                    times[1],
                    times[2],
                    times[3],
                    times[4]
                )
                : throw new FormatException("A park's figures, written short.");
    }

    /// <summary>Serves a park of so many runs to the process that started this one (<see cref="ParkProcess"/>).</summary>
    public static int ServePark(int runs)
    {
        using var park = new LivePark(new LedgerBenchmark(), runs);
        return ParkProcess.Serve(park.SendOne, sendMilliseconds => park.Measure(sendMilliseconds).Written());
    }

    /// <summary>A park of so many runs on the real services, open until disposed.</summary>
    private sealed class LivePark : IDisposable
    {
        private readonly BenchRig _rig = new("ledger");
        private readonly IInventory _inventory;
        private readonly SorventKind _kind;
        private readonly InventoryLedger _whole;
        private readonly Dictionary<string, InventoryContribution> _known;
        private readonly string _me;
        private long _count;
        private InventoryLedger? _sending;

        public LivePark(LedgerBenchmark listener, int runs)
        {
            try
            {
                var framework = BenchSession.Open(_rig.Host, listener);
                _inventory = (IInventory)framework.GetService(typeof(IInventory))!;
                _kind = new SorventKind(
                    "acc",
                    ((ISorvent2Token)framework.GetService(typeof(ISorvent2Token))!).PublicToken!.AccountId
                );
                for (var run = 0; run < runs; run += Most)
                    Merge(
                        Enumerable
                            .Range(run, Math.Min(Most, runs - run))
                            .ToDictionary(i => $"{i:D5}{Guid.NewGuid():N}"[..16], _ => Contribution(1, 1)),
                        []
                    );
                _whole = Merge(new Dictionary<string, InventoryContribution>(), []);
                _known = new Dictionary<string, InventoryContribution>(_whole.Contributions);
                _me = _known.Keys.First(contributor => contributor.Length > 0 && !contributor.StartsWith('~'));
                _count = _known[_me].Count;
            }
            catch
            {
                _rig.Dispose();
                throw;
            }
        }

        private InventoryLedger Merge(
            IReadOnlyDictionary<string, InventoryContribution> sent,
            IReadOnlyList<string> digests
        )
        {
            var (ledger, error) = _rig.Host.Await(_inventory.MergeAsync(new(_kind, sent, digests: digests)));
            return error is null ? ledger! : throw new InvalidOperationException($"The merge failed: {error}");
        }

        /// <summary>
        /// The time of one merge that sends the device's run changed once more. The device's digests are made before
        /// the sending is timed: only the merge is measured.
        /// </summary>
        public double SendOne()
        {
            _known[_me] = Contribution(++_count, _count);
            var asked = new LedgerQuestion(_known, Most);
            var one = new Dictionary<string, InventoryContribution> { [_me] = _known[_me] };
            return Timing.Milliseconds(() => _sending = Merge(one, asked.Digests));
        }

        /// <summary>The park's other figures, beside the time of a sending taken in turns with another park's.</summary>
        public Park Measure(double sendMilliseconds)
        {
            var read = Merge(new Dictionary<string, InventoryContribution>(), new LedgerQuestion(_known, Most).Digests);
            var question = new LedgerQuestion(_known, Most);
            var readMilliseconds = Timing.MedianMilliseconds(
                () => Merge(new Dictionary<string, InventoryContribution>(), question.Digests),
                Samples
            );
            // Each a bucket count that the services have not kept digests of, as a device asks with once its ledger
            // has grown by another bucket's worth of contributors.
            var unkept = Enumerable
                .Range(1, 9)
                .Select(fewer => new LedgerQuestion(_known, question.Digests.Count - fewer).Digests)
                .ToList()
                .Select(digests =>
                    Timing.Milliseconds(() => Merge(new Dictionary<string, InventoryContribution>(), digests))
                )
                .Order()
                .ElementAt(4);
            var digestsMilliseconds = Timing.MedianMilliseconds(() => _ = new LedgerQuestion(_known, Most), Samples);
            var sent = new InventoryMergeInput(
                _kind,
                new Dictionary<string, InventoryContribution> { [_me] = _known[_me] },
                digests: question.Digests
            );
            var kept =
                100.0
                * Sum("SELECT SUM(octet_length(digest) + octet_length(contributors)) FROM inventory_digests")
                / Sum("SELECT SUM(octet_length(contributor) + octet_length(resources)) FROM inventory_contributions");
            return new(
                Bytes(_whole),
                Bytes(sent),
                Bytes(read),
                Bytes(_sending ?? throw new InvalidOperationException("No sending was timed.")),
                readMilliseconds,
                sendMilliseconds,
                unkept,
                digestsMilliseconds,
                kept
            );
        }

        private long Sum(string sql)
        {
            using var database = new SqliteConnection(
                $"Data Source={Path.Combine(_rig.Backend.Folder, "backend.db")};Mode=ReadOnly;Pooling=false"
            );
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = sql;
            return (long)command.ExecuteScalar()!;
        }

        public void Dispose() => _rig.Dispose();
    }

    private static InventoryContribution Contribution(long count, long size) =>
        new(
            count,
            new Dictionary<string, long>
            {
                ["SOFT_CURRENCY"] = 9_999 * size,
                ["HARD_CURRENCY"] = 999 * size,
                ["HAMMER"] = 9 * size,
            }
        );

    private static long Bytes<T>(T value) => System.Text.Encoding.UTF8.GetByteCount(SorventSerializer.ToJson(value));

    public Task<IReadOnlyList<LegalDocument>> ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    ) => Task.FromResult(documents);

    public Task<int> ShowLawGateAsync(CancellationToken cancellationToken) => Task.FromResult(30);
}

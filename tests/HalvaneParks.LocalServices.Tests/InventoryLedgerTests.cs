using Corvex.Sorvent.Serialization;
using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Endpoints;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>The contributions that make up an account's amounts, as devices merge them.</summary>
public sealed class InventoryLedgerTests(ITestOutputHelper output) : IDisposable
{
    private readonly Rig _rig = Rig.Online();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_later_contribution_changes_the_amounts_by_its_difference_and_an_earlier_or_repeated_one_by_nothing()
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(400))));

        Merge(("phone", 1, -50));
        Merge(("phone", 1, -50), ("tablet", 2, 100));
        var ledger = Merge(("phone", 1, -900), ("tablet", 1, 7));

        Assert.Equal(450, ledger.Resources["HARD_CURRENCY"]);
        Assert.Equal(450, _rig.Inventory["HARD_CURRENCY"]);
        Assert.Equal([("gift", 1L, 400L), ("phone", 1, -50), ("tablet", 2, 100)], Ledger(ledger)[1..^1]);
    }

    /// <summary>
    /// Services put back from an older copy make their next change anew: under a name of its own it is never taken
    /// for one that a device already holds at the same count.
    /// </summary>
    [Fact]
    public void Each_change_of_the_backend_is_a_contributor_of_its_own()
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(120))));
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(5))));

        var ledger = Merge();

        Assert.Equal(
            [(InventoryLedger.BackendContributor, 0L, 0L), ("gift", 1, 120), ("gift", 1, 5), ("amounts", 0, 125)],
            Ledger(ledger)
        );
    }

    [Fact]
    public void A_merge_that_would_take_an_amount_out_of_range_changes_nothing()
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(10))));
        var (_, error) = _rig.Host.Await(Send(("phone", 1, 5), ("tablet", 1, long.MaxValue)));

        Assert.Equal("AMOUNT_OUT_OF_RANGE", error?.HttpError?.ErrorCode);
        Assert.Equal(10, _rig.Inventory["HARD_CURRENCY"]);
        Assert.DoesNotContain("phone", Merge().Contributions.Keys);
    }

    /// <summary>
    /// Two devices spent the same 100 gems before either merged: each one's spending is taken, so neither is refused
    /// for good, and the account shows none until earnings pay the difference back. The backend's own spending never
    /// takes what is not shown.
    /// </summary>
    [Fact]
    public void Contributions_that_spend_beyond_what_there_is_are_taken_and_show_none_until_paid_back()
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(100))));
        Merge(("phone", 1, -100));

        var ledger = Merge(("tablet", 1, -100));
        Assert.Equal((0L, 0L), (ledger.Resources["HARD_CURRENCY"], _rig.Inventory["HARD_CURRENCY"]));
        Assert.Equal(
            "AMOUNT_OUT_OF_RANGE",
            _rig.Host.Await(
                _rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "offer", Gems(-1)))
            ).Error?.HttpError?.ErrorCode
        );

        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(60))));
        Assert.Equal(0L, Merge(("phone", 2, -100)).Resources["HARD_CURRENCY"]);
        Assert.Equal(30L, Merge(("tablet", 2, -30)).Resources["HARD_CURRENCY"]);
        Assert.Equal(30L, _rig.Inventory["HARD_CURRENCY"]);
    }

    /// <summary>
    /// No contributor is ever dropped, however many runs the account has seen: a copy sent again at its count changes
    /// nothing, a later one changes the amounts by its difference, and the answer lists them all.
    /// </summary>
    [Fact]
    public void Every_contributor_is_kept_and_counted_once()
    {
        const int runs = 300;
        for (var run = 0; run < runs; run += 100)
            MergeAll([.. Enumerable.Range(run, 100).Select(i => ($"run{i}", 1L, Gems(10)))]);

        var again = Merge(("run0", 1, 10), ("run1", 2, 25));

        Assert.Equal(runs + 1, again.Contributions.Count);
        Assert.Equal(10L * runs + 15, again.Resources["HARD_CURRENCY"]);
        Assert.Equal(10L * runs + 15, _rig.Inventory["HARD_CURRENCY"]);
        Assert.Empty(again.Retired);
    }

    /// <summary>
    /// An earlier version retired old contributors into the backend's contribution. They are listed again as they were
    /// and taken back out of it, so the amounts stay and a device that took either in comes to the same sum.
    /// </summary>
    [Fact]
    public void Contributors_retired_by_an_earlier_version_are_listed_again_with_the_amounts_unchanged()
    {
        Merge(("run0", 1, 10), ("run1", 3, 20), ("run2", 1, 5));
        using (var database = new SqliteConnection($"Data Source={_rig.ServicesFolder}/backend.db;Pooling=false"))
        {
            database.Open();
            using var retire = database.CreateCommand();
            retire.CommandText = $$"""
                INSERT INTO inventory_retired SELECT * FROM inventory_contributions WHERE account = {{_rig.AccountId}} AND contributor IN ('run0', 'run1');
                DELETE FROM inventory_contributions WHERE account = {{_rig.AccountId}} AND contributor IN ('run0', 'run1');
                UPDATE inventory_contributions SET count = 4, resources = $backend WHERE account = {{_rig.AccountId}} AND contributor = '';
                """;
            retire.Parameters.AddWithValue(
                "$backend",
                SorventSerializer.ToJson<IReadOnlyDictionary<string, long>>(Gems(30))
            );
            retire.ExecuteNonQuery();
        }

        var ledger = Merge(("run1", 4, 22));

        Assert.Equal(
            [
                (InventoryLedger.BackendContributor, 5L, 0L),
                ("run2", 1, 5),
                ("run0", 1, 10),
                ("run1", 4, 22),
                ("amounts", 0, 37),
            ],
            Ledger(ledger)
        );
        Assert.Equal(37, _rig.Inventory["HARD_CURRENCY"]);
    }

    /// <summary>
    /// A version from before the ledger changes the sums alone: its game used a hammer of the four that the ledger
    /// holds since today's game first merged, only reading. Today's game, whose balances that version wrote, names the
    /// hammer its own run's and sends it: the account then shows its ledger's sum, three, where the hammer would have
    /// been taken twice.
    /// </summary>
    [Fact]
    public void A_sum_that_a_version_before_the_ledger_changed_is_made_the_ledgers_again()
    {
        void AsTheVersionBeforeTheLedger(long hammers)
        {
            using var database = new SqliteConnection($"Data Source={_rig.ServicesFolder}/backend.db;Pooling=false");
            database.Open();
            using var spend = database.CreateCommand();
            spend.CommandText =
                $"INSERT INTO resources VALUES ({_rig.AccountId}, 'HAMMER', {hammers}) ON CONFLICT DO UPDATE SET amount = excluded.amount";
            spend.ExecuteNonQuery();
        }
        AsTheVersionBeforeTheLedger(4);
        Assert.Equal(4, MergeAll().Contributions[InventoryLedger.BackendContributor].Resources["HAMMER"]);
        AsTheVersionBeforeTheLedger(3);

        var ledger = MergeAll(("tablet", 1, new Dictionary<string, long> { ["HAMMER"] = -1 }));

        Assert.Equal(3, ledger.Resources["HAMMER"]);
        Assert.Equal(3, _rig.Inventory["HAMMER"]);
        Assert.Equal(3, InventoryContribution.Sum(ledger.Contributions.Values)["HAMMER"]);
    }

    /// <summary>
    /// A device of the earlier version sends a run that it holds retired in its backend contribution emptied at the
    /// next count. Once the run is listed again, under a backend contribution that leaves it out, the emptying would
    /// take the run's 10 gems from the account, so it changes nothing; a backend contribution older than the listing
    /// (services put back from a copy) still holds them, and anything else is a run's own later contribution.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 0)]
    [InlineData(9, 2, 0, 0)]
    [InlineData(4, 2, 0, -10)]
    [InlineData(5, 2, 3, -7)]
    [InlineData(5, 3, 0, -10)]
    public void An_earlier_versions_emptying_of_a_run_listed_again_changes_nothing_while_the_backend_leaves_it_out(
        long backendCount,
        long sentCount,
        long sentGems,
        long change
    )
    {
        var held = new Dictionary<string, InventoryContribution>
        {
            [InventoryLedger.BackendContributor] = new(backendCount, Gems(0)),
            ["run0"] = new(1, Gems(10)),
        };
        var sent = new Dictionary<string, InventoryContribution>
        {
            ["run0"] = new(sentCount, sentGems == 0 ? new Dictionary<string, long>() : Gems(sentGems)),
        };

        var (_, changes) = LedgerMerge.Take(
            held,
            sent,
            new Dictionary<string, LedgerMerge.Relisting> { ["run0"] = new(1, 5) }
        );

        Assert.Equal(change, changes.GetValueOrDefault("HARD_CURRENCY"));
    }

    /// <summary>
    /// A contribution that would leave the backend's own count or the amounts no room, or make the ledger that every
    /// merge reads too large, is refused, and the ledger stays as it was: later gifts still come in whole.
    /// </summary>
    [Theory]
    [InlineData("an amount that no balance holds", "AMOUNT_OUT_OF_RANGE")]
    [InlineData("resources at 0 past the bound", "TOO_MANY_RESOURCES")]
    public void A_contribution_out_of_bounds_is_refused_and_changes_nothing(string contribution, string refusal)
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(400))));
        Merge(("phone", 1, -50));
        var before = Ledger(MergeAll());
        var resources = contribution switch
        {
            "an amount that no balance holds" => Gems(long.MaxValue / 2),
            "resources at 0 past the bound" => Keys(LedgerBounds.MaxResourcesInAContribution + 1, "Z"),
            _ => Gems(400),
        };
        var (contributor, count) = ("tablet", 1L);

        var (_, error) = _rig.Host.Await(
            Send(new Dictionary<string, InventoryContribution> { [contributor] = new(count, resources) })
        );

        Assert.Equal((400L, refusal), (error?.HttpError?.HttpStatusCode, error?.HttpError?.ErrorCode));
        Assert.Equal(before, Ledger(MergeAll()));
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(5))));
        Assert.Equal([.. before[..^1], ("gift", 1, 5), ("amounts", 0, 355)], Ledger(MergeAll()));
        Assert.Equal(355, _rig.Inventory["HARD_CURRENCY"]);
    }

    /// <summary>
    /// Every merge reads and answers the whole ledger, so resources at 0, which change no amount, still count against
    /// its bound.
    /// </summary>
    [Fact]
    public void A_ledger_grown_past_its_bytes_is_refused_and_keeps_what_it_held()
    {
        _rig.Backend.Switches.MaxLedgerBytes = 48 * 1024;
        var wide = Keys(LedgerBounds.MaxResourcesInAContribution, "WIDE_RESOURCE_");
        string? refusal = null;
        var taken = 0;
        while (refusal is null && taken < 1000)
        {
            var batch = Enumerable.Range(taken, 10).Select(i => ($"wide-{i}", 1L, wide)).ToArray();
            var (_, error) = _rig.Host.Await(Send(Contributing(batch)));
            (refusal, taken) = (error?.HttpError?.ErrorCode, error is null ? taken + batch.Length : taken);
        }

        Assert.Equal("LEDGER_TOO_LARGE", refusal);
        Assert.Equal(taken, MergeAll().Contributions.Count - 1);
        Assert.InRange(taken, 10, 100);
    }

    /// <summary>
    /// The backend's own changes, each a contributor of its own, grow the ledger as a device's runs do, and are held to
    /// its bound: at the bound a gift is refused as a merge is and changes nothing. A ledger past a bound lowered since
    /// still takes a device's later count of a run that makes it no larger.
    /// </summary>
    [Fact]
    public void The_backends_own_changes_are_held_to_the_ledgers_bounds()
    {
        Merge(("phone", 1, 10));
        _rig.Backend.Switches.MaxLedgerBytes = 4 * 1024;
        var (gifts, refusal) = (0, (string?)null);
        while (refusal is null && gifts < 1000)
        {
            var (_, error) = _rig.Host.Await(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(1))));
            (refusal, gifts) = (error?.HttpError?.ErrorCode, error is null ? gifts + 1 : gifts);
        }
        var batch = _rig.Host.Await(
            _rig.Get<IInventory>().WriteBatchAsync(new(_rig.Kind, [new("gift", Gems(1)), new("gift", Gems(1))]))
        );

        Assert.Equal("LEDGER_TOO_LARGE", refusal);
        Assert.Equal("LEDGER_TOO_LARGE", batch.Error?.HttpError?.ErrorCode);
        Assert.InRange(gifts, 10, 100);
        var held = MergeAll();
        Assert.Equal((gifts + 2, 10L + gifts), (held.Contributions.Count, held.Resources["HARD_CURRENCY"]));
        _rig.Backend.Switches.MaxLedgerBytes = 1024;
        Assert.Equal(18, Merge(("phone", 2, 18)).Resources["HARD_CURRENCY"] - gifts);
        Assert.Equal(
            "LEDGER_TOO_LARGE",
            _rig.Host.Await(Send(("phone", 3, 1_000_000_000))).Error?.HttpError?.ErrorCode
        );
    }

    /// <summary>
    /// A change of the backend is a contribution that every device takes in, so it carries no amount that a device
    /// could not send; one command's changes are refused together.
    /// </summary>
    [Theory]
    [InlineData(1L << 62)]
    [InlineData(-(1L << 62))]
    [InlineData(LedgerBounds.MaxAmount + 1)]
    public void A_change_of_the_backend_beyond_a_contributions_amounts_is_refused(long amount)
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(LedgerBounds.MaxAmount))));
        var changes = new Dictionary<string, long> { ["HAMMER"] = 1, ["HARD_CURRENCY"] = amount };

        var (_, error) = _rig.Host.Await(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", changes)));

        Assert.Equal("AMOUNT_OUT_OF_RANGE", error?.HttpError?.ErrorCode);
        Assert.Equal(new Dictionary<string, long> { ["HARD_CURRENCY"] = LedgerBounds.MaxAmount }, _rig.Inventory);
        Assert.Equal(2, MergeAll().Contributions.Count);
    }

    /// <summary>
    /// Years of play fit: ten thousand runs of the game, each having changed coins, gems and a tool by millions, and a
    /// merge sends no more than its bound of them at once.
    /// </summary>
    [Fact]
    public void A_ledger_of_ten_thousand_runs_fits_in_its_bytes()
    {
        var resources = new Dictionary<string, long>
        {
            ["SOFT_CURRENCY"] = 9_999_999,
            ["HARD_CURRENCY"] = 999_999,
            ["HAMMER"] = 9_999,
        };
        const int most = 1000;
        for (var run = 0; run < 10_000; run += most)
            MergeAll([.. Enumerable.Range(run, most).Select(i => ($"{i:D4}{Guid.NewGuid():N}"[..16], 1L, resources))]);
        var (_, tooMany) = _rig.Host.Await(
            Send(Contributing([.. Enumerable.Range(0, most + 1).Select(i => ($"more{i}", 1L, Gems(1)))]))
        );

        Assert.Equal(10_000 * 9_999_999L, MergeAll().Resources["SOFT_CURRENCY"]);
        Assert.Equal("TOO_MANY_CONTRIBUTORS", tooMany?.HttpError?.ErrorCode);
    }

    /// <summary>
    /// A lifetime fits: a hundred thousand runs of the game, one a sitting at five sittings a day for fifty years, each
    /// as the services hold a run that changed coins, gems and a tool by millions, leave the ledger room for more runs
    /// and gifts. The runs are written into the file as copies of one that a merge wrote, which the services take for
    /// another program's writes and count anew.
    /// </summary>
    [Fact]
    public void A_ledger_of_a_hundred_thousand_runs_leaves_room_for_more()
    {
        const int runs = 100_000;
        var resources = new Dictionary<string, long>
        {
            ["SOFT_CURRENCY"] = 9_999_999,
            ["HARD_CURRENCY"] = 999_999,
            ["HAMMER"] = 9_999,
        };
        MergeAll(("0123456789abcdef", 1, resources));
        using (var database = new SqliteConnection($"Data Source={_rig.ServicesFolder}/backend.db;Pooling=false"))
        {
            database.Open();
            using var transaction = database.BeginTransaction();
            using var copy = database.CreateCommand();
            copy.CommandText = $"""
                WITH RECURSIVE run(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM run WHERE i < {runs - 1})
                INSERT INTO inventory_contributions SELECT account, printf('%016x', i), count, resources
                FROM inventory_contributions, run WHERE account = {_rig.AccountId} AND contributor = '0123456789abcdef';
                UPDATE resources SET amount = amount * {runs} WHERE account = {_rig.AccountId};
                """;
            copy.ExecuteNonQuery();
            transaction.Commit();
        }

        var bytes = LedgerBytes();
        var more = MergeAll(("fedcba9876543210", 1, resources));
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(5))));
        output.WriteLine(
            $"{runs:N0} runs: {bytes:N0} bytes, {bytes / (double)runs:F1} a run, of {_rig.Backend.Switches.MaxLedgerBytes:N0}"
        );

        Assert.Equal((runs + 1) * 9_999_999L, more.Resources["SOFT_CURRENCY"]);
        Assert.Equal((runs + 1) * 999_999L + 5, _rig.Inventory["HARD_CURRENCY"]);
        Assert.InRange(bytes, runs * 100, _rig.Backend.Switches.MaxLedgerBytes * 3 / 4);
    }

    /// <summary>
    /// A device that tells what it holds gets back only the buckets that differ, which its own contributions make whole
    /// again as the ledger that a device without digests gets; one that holds a contribution the services lack still
    /// learns that they lack it.
    /// </summary>
    [Fact]
    public void An_answer_holds_only_what_the_device_lacks_and_comes_to_the_whole_ledger()
    {
        for (var run = 0; run < 2000; run += 1000)
            MergeAll([.. Enumerable.Range(run, 1000).Select(i => ($"run{i}", 1L, Gems(10)))]);
        var known = MergeAll().Contributions.ToDictionary();
        Merge(("tablet", 1, 5), ("run7", 2, 11));
        known["phone"] = new(1, Gems(3));
        var question = new LedgerQuestion(known, 1000);

        var (answer, error) = _rig.Host.Await(
            _rig.Get<IInventory>()
                .MergeAsync(new(_rig.Kind, new Dictionary<string, InventoryContribution>(), digests: question.Digests))
        );

        Assert.Null(error);
        // The three buckets of "tablet", "run7" and "phone", a few dozen of the 2,000 runs.
        Assert.InRange(answer!.Contributions.Count, 2, known.Count / 20);
        Assert.InRange(answer.Same.Count, LedgerDigest.BucketsFor(known.Count, 1000) - 3, 123);
        var whole = question.Whole(answer);
        Assert.Equal(MergeAll().Contributions.ToDictionary(), whole.Contributions.ToDictionary());
        Assert.Equal(20006, whole.Resources["HARD_CURRENCY"]);
        Assert.DoesNotContain("phone", whole.Contributions.Keys);
    }

    private long LedgerBytes()
    {
        using var database = new SqliteConnection($"Data Source={_rig.ServicesFolder}/backend.db;Pooling=false");
        database.Open();
        using var query = database.CreateCommand();
        query.CommandText =
            $"SELECT SUM(octet_length(contributor) + octet_length(resources)) FROM inventory_contributions WHERE account = {_rig.AccountId}";
        return (long)query.ExecuteScalar()!;
    }

    /// <summary>Each contribution's gems, the backend's changes under "gift" whatever their own names.</summary>
    private static List<(string, long, long)> Ledger(InventoryLedger ledger) =>
        [
            .. ledger.Contributions.Select(entry =>
                (
                    entry.Key.StartsWith('~') ? "gift" : entry.Key,
                    entry.Value.Count,
                    entry.Value.Resources.GetValueOrDefault("HARD_CURRENCY")
                )
            ),
            ("amounts", 0, ledger.Resources["HARD_CURRENCY"]),
        ];

    private static Dictionary<string, long> Keys(int count, string prefix) =>
        Enumerable.Range(0, count).ToDictionary(i => $"{prefix}{i:D2}", _ => 0L);

    private InventoryLedger MergeAll(
        params (string Contributor, long Count, Dictionary<string, long> Resources)[] contributions
    ) => _rig.Ok(Send(Contributing(contributions)));

    private static Dictionary<string, InventoryContribution> Contributing(
        (string Contributor, long Count, Dictionary<string, long> Resources)[] contributions
    ) =>
        contributions.ToDictionary(
            entry => entry.Contributor,
            entry => new InventoryContribution(entry.Count, entry.Resources)
        );

    private Task<(InventoryLedger? Ledger, IRequestError? Error)> Send(
        Dictionary<string, InventoryContribution> contributions
    ) => _rig.Get<IInventory>().MergeAsync(new(_rig.Kind, contributions));

    private InventoryLedger Merge(params (string Contributor, long Count, long Gems)[] contributions) =>
        _rig.Ok(Send(contributions));

    private Task<(InventoryLedger? Ledger, IRequestError? Error)> Send(
        params (string Contributor, long Count, long Gems)[] contributions
    ) =>
        _rig.Get<IInventory>()
            .MergeAsync(
                new(
                    _rig.Kind,
                    contributions.ToDictionary(
                        entry => entry.Contributor,
                        entry => new InventoryContribution(entry.Count, Gems(entry.Gems))
                    )
                )
            );

    private static Dictionary<string, long> Gems(long amount) => new() { ["HARD_CURRENCY"] = amount };
}

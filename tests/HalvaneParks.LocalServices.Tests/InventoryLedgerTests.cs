using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>The contributions that make up an account's amounts, as devices merge them.</summary>
public sealed class InventoryLedgerTests : IDisposable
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
        Assert.Equal(
            [(InventoryLedger.BackendContributor, 1L, 400L), ("phone", 1, -50), ("tablet", 2, 100)],
            ledger.Contributions.Select(entry => (entry.Key, entry.Value.Count, entry.Value.Resources["HARD_CURRENCY"]))
        );
    }

    [Fact]
    public void Amounts_held_before_there_was_a_ledger_are_the_backends()
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(120))));

        var ledger = Merge();

        Assert.Equal(120, ledger.Contributions[InventoryLedger.BackendContributor].Resources["HARD_CURRENCY"]);
        Assert.Equal(120, ledger.Resources["HARD_CURRENCY"]);
    }

    [Theory]
    [InlineData(-1, "AMOUNT_OUT_OF_RANGE")]
    [InlineData(long.MaxValue, "AMOUNT_OUT_OF_RANGE")]
    public void A_merge_that_would_take_an_amount_out_of_range_changes_nothing(long gems, string refusal)
    {
        _rig.Ok(_rig.Get<IInventory>().WriteAsync(new(_rig.Kind, "gift", Gems(10))));
        var (_, error) = _rig.Host.Await(Send(("phone", 1, 5), ("tablet", 1, gems == -1 ? -20 : gems)));

        Assert.Equal(refusal, error?.HttpError?.ErrorCode);
        Assert.Equal(10, _rig.Inventory["HARD_CURRENCY"]);
        Assert.DoesNotContain("phone", Merge().Contributions.Keys);
    }

    /// <summary>
    /// Past the latest contributors, the oldest are retired into the backend's contribution: the amounts stay, a copy
    /// sent again at its count changes nothing, a later one changes them by its difference, and the answer names the
    /// retired ones among those that the request names.
    /// </summary>
    [Fact]
    public void The_oldest_contributors_past_the_bound_are_retired_and_still_counted_once()
    {
        var runs = Contributions.MaxActive + 3;
        for (var run = 0; run < runs; run++)
            Merge(($"run{run}", 1, 10));

        var ledger = Merge();
        Assert.Equal(Contributions.MaxActive + 1, ledger.Contributions.Count);
        Assert.Equal(30, ledger.Contributions[InventoryLedger.BackendContributor].Resources["HARD_CURRENCY"]);
        Assert.Equal(10L * runs, ledger.Resources["HARD_CURRENCY"]);

        var again = Merge(("run0", 1, 10), ("run1", 2, 25));
        Assert.Equal(10L * runs + 15, again.Resources["HARD_CURRENCY"]);
        Assert.Equal(45, again.Contributions[InventoryLedger.BackendContributor].Resources["HARD_CURRENCY"]);
        Assert.Equal(new Dictionary<string, long> { ["run0"] = 1, ["run1"] = 2 }, again.Retired);
        var named = _rig.Ok(
            _rig.Get<IInventory>()
                .MergeAsync(new(_rig.Kind, new Dictionary<string, InventoryContribution>(), ["run2", "run9"]))
        );
        Assert.Equal(new Dictionary<string, long> { ["run2"] = 1 }, named.Retired);
        Assert.Equal(10L * runs + 15, _rig.Inventory["HARD_CURRENCY"]);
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
        var backend = MergeAll().Contributions[InventoryLedger.BackendContributor];
        Assert.Equal((2L, 405L), (backend.Count, backend.Resources["HARD_CURRENCY"]));
        Assert.Equal(355, _rig.Inventory["HARD_CURRENCY"]);
    }

    /// <summary>
    /// Every merge reads and answers the whole ledger, so resources at 0, which change no amount, still count against
    /// its bound, which is met long before the cap on contributors.
    /// </summary>
    [Fact]
    public void A_ledger_grown_past_its_bytes_is_refused_and_keeps_what_it_held()
    {
        var wide = Keys(LedgerBounds.MaxResourcesInAContribution, "WIDE_RESOURCE_");
        string? refusal = null;
        var taken = 0;
        while (refusal is null && taken < Contributions.MaxContributors)
        {
            var batch = Enumerable.Range(taken, 10).Select(i => ($"wide-{i}", 1L, wide)).ToArray();
            var (_, error) = _rig.Host.Await(Send(Contributing(batch)));
            (refusal, taken) = (error?.HttpError?.ErrorCode, error is null ? taken + batch.Length : taken);
        }

        Assert.Equal("LEDGER_TOO_LARGE", refusal);
        Assert.Equal(taken, MergeAll().Contributions.Count - 1);
        Assert.InRange(taken, 10, 100);
    }

    /// <summary>A hundred devices fit, far more than a player has, each with every resource of the game at millions.</summary>
    [Fact]
    public void A_ledger_of_a_hundred_devices_fits_in_its_bytes()
    {
        string[] game =
        [
            "HARD_CURRENCY",
            "SOFT_CURRENCY",
            "EVENT_CURRENCY",
            "LIVES",
            "INFINITE_LIVES",
            "KEYS",
            "BOMB_LINER",
            "RAINBOW_BALL",
            "DOUBLE_PLANES",
            "HAMMER",
            "SLEDGE_HAMMER",
            "GLOVE",
            "PRE_REG_TOKEN",
        ];
        var resources = game.ToDictionary(key => key, _ => 9_999_999L);
        for (var device = 0; device < 100; device += 50)
            MergeAll([.. Enumerable.Range(device, 50).Select(i => ($"{i:D4}{Guid.NewGuid():N}"[..16], 1L, resources))]);

        Assert.Equal(100 * 9_999_999L, MergeAll().Resources["KEYS"]);
    }

    private static List<(string, long, long)> Ledger(InventoryLedger ledger) =>
        [
            .. ledger.Contributions.Select(entry =>
                (entry.Key, entry.Value.Count, entry.Value.Resources.GetValueOrDefault("HARD_CURRENCY"))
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

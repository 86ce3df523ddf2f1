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

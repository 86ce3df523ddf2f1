using CorvexNet.Inventory;
using HalvaneParks.Network;
using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Tests.Online;

/// <summary>The ledger's entries as a view is made of them, after a write that the disk refused.</summary>
public sealed class ContributionEntryTests
{
    private static InventoryKeyValue Amount(string key, long value) => new() { Key = key, Value = value };

    /// <summary>
    /// A contribution that the refused view held is taken over only where the file holds it alike; any other gives the
    /// contribution that the file holds: a later count, another amount, the amounts in another order, a key named twice
    /// (the later holds), or one that the view did not hold.
    /// </summary>
    [Theory]
    [InlineData("alike", true)]
    [InlineData("another count", false)]
    [InlineData("another amount", false)]
    [InlineData("another order", false)]
    [InlineData("a key twice", false)]
    [InlineData("not held", false)]
    public void A_contribution_held_before_is_taken_over_only_where_the_file_holds_it_alike(string how, bool taken)
    {
        var held = new Dictionary<string, InventoryContribution>
        {
            ["run"] = new(3, new Dictionary<string, long> { ["GOLD"] = 5, ["GEMS"] = 2 }),
        };
        List<InventoryKeyValue> amounts = how switch
        {
            "another amount" => [Amount("GOLD", 5), Amount("GEMS", 3)],
            "another order" => [Amount("GEMS", 2), Amount("GOLD", 5)],
            "a key twice" => [Amount("GOLD", 5), Amount("GEMS", 2), Amount("GOLD", 7)],
            _ => [Amount("GOLD", 5), Amount("GEMS", 2)],
        };
        var entry = new ContributionEntry
        {
            Id = how == "not held" ? "other" : "run",
            Count = how == "another count" ? 4 : 3,
            KeyValueList = amounts,
        };

        var made = ContributionEntry.ToContributions([entry], held);

        var contribution = Assert.Single(made).Value;
        Assert.Equal(taken, ReferenceEquals(contribution, held["run"]));
        Assert.Equal(entry.ToContribution(), contribution);
        Assert.Equal(entry.ToContribution().Resources.ToList(), contribution.Resources.ToList());
    }
}

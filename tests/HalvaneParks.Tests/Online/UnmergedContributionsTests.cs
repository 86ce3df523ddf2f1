using Corvex.Testing;
using CorvexNet.Inventory;
using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Tests.Online;

/// <summary>What a copy of the park carries, as a hand or a damaged disk may leave it, before it goes on.</summary>
public sealed class UnmergedContributionsTests
{
    /// <summary>
    /// A contribution whose name the services would refuse, counted in the bytes that they keep and not in characters,
    /// is left out and logged: sent, it would hold up every merge after it.
    /// </summary>
    [Theory]
    [InlineData("a", 64, true)]
    [InlineData("a", 65, false)]
    [InlineData("é", 32, true)]
    [InlineData("é", 64, false)]
    [InlineData("😀", 16, true)]
    [InlineData("😀", 17, false)]
    public void A_carried_contribution_goes_on_only_under_a_name_that_the_services_keep(
        string unit,
        int times,
        bool kept
    )
    {
        var name = string.Concat(Enumerable.Repeat(unit, times));
        var carried = ContributionEntry.Of(name, new(3, new Dictionary<string, long> { ["GOLD"] = 5 }));
        var into = new List<ContributionEntry>();
        using var log = new LogCapture();

        Assert.Equal(kept, UnmergedContributions.Join(into, [carried]));

        Assert.Equal(kept ? [name] : [], into.Select(entry => entry.Id));
        if (!kept)
            Assert.Contains("Contributions that no run makes were left out", log.Text, StringComparison.Ordinal);
    }
}

using System.Text.RegularExpressions;

namespace HalvaneParks.LocalServices.Tests;

public sealed class SupportKeyTests
{
    [Fact]
    public void Each_account_has_a_key_of_its_own_that_reads_as_a_code_and_not_as_a_count()
    {
        long[] accounts =
        [
            .. Enumerable.Range(1, 5000).Select(id => (long)id),
            1L << 32,
            (1L << 32) + 1,
            (1L << 35) - 1,
        ];
        var keys = accounts.Select(Accounts.SupportKeyOf).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, key => Assert.Matches(new Regex("^HP-[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{4}$"), key));
        for (var i = 1; i < 5000; i++)
            Assert.True(
                keys[i].Zip(keys[i - 1]).Count(pair => pair.First != pair.Second) >= 3,
                $"{keys[i - 1]} and {keys[i]} look like neighbours"
            );
    }
}

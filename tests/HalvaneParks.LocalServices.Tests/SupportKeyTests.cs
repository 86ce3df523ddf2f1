using System.Text.RegularExpressions;

namespace HalvaneParks.LocalServices.Tests;

public sealed class SupportKeyTests
{
    private const string Symbol = "[0-9A-HJKMNP-TV-Z]";

    [Fact]
    public void Each_account_has_a_key_of_its_own_that_reads_as_a_code_and_not_as_a_count()
    {
        long[] counted =
        [
            .. Enumerable.Range(1, 5000).Select(id => (long)id),
            1L << 32,
            (1L << 32) + 1,
            Accounts.FirstDrawn - 1,
        ];
        long[] drawn = [Accounts.FirstDrawn, Accounts.FirstDrawn + 1, 1L << 40, Accounts.PastDrawn - 1];
        var keys = counted.Concat(drawn).Select(Accounts.SupportKeyOf).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys[..counted.Length], key => Assert.Matches(new Regex($"^HP-{Symbol}{{3}}-{Symbol}{{4}}$"), key));
        Assert.All(
            keys[counted.Length..],
            key => Assert.Matches(new Regex($"^HP-{Symbol}{{3}}-{Symbol}{{4}}-{Symbol}{{4}}$"), key)
        );
        for (var i = 1; i < 5000; i++)
            Assert.True(
                keys[i].Zip(keys[i - 1]).Count(pair => pair.First != pair.Second) >= 3,
                $"{keys[i - 1]} and {keys[i]} look like neighbours"
            );
    }

    [Fact]
    public void The_first_players_of_two_computers_have_accounts_of_their_own()
    {
        static long FirstAccountOfANewFolder()
        {
            using var rig = Rig.Online();
            return rig.AccountId;
        }

        var first = FirstAccountOfANewFolder();
        var second = FirstAccountOfANewFolder();

        Assert.NotEqual(first, second);
        Assert.InRange(first, Accounts.FirstDrawn, Accounts.PastDrawn - 1);
    }
}

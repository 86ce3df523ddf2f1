/*
 * Checks the monthly login count: `AdvanceDailyLoginMonthProgression` reports whether the login
 * counted, and `MonthProgression` holds the total.
 */
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Shop;

public sealed class DailyLoginMonthTests : RulesTest
{
    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    [Fact]
    public void A_login_counts_once_a_day_even_after_a_restart()
    {
        Level.Value = 5;
        Assert.True(Park.AdvanceDailyLoginMonthProgression());
        Restart();
        // The restart comes between two logins on the same day, so this refusal shows that the
        // day's login was remembered across it.
        Assert.False(Park.AdvanceDailyLoginMonthProgression());
        Assert.Equal(1, Login.MonthProgression);

        PassTime(TimeSpan.FromDays(1));
        Assert.True(Park.AdvanceDailyLoginMonthProgression());
        Assert.Equal(2, Login.MonthProgression);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(34, true)]
    public void The_month_is_complete_at_thirty_logins_or_more(int logins, bool isComplete)
    {
        // The count is set directly; 34 shows that completion means at least 30, not exactly 30.
        Login.MonthProgression = logins;
        Assert.Equal(isComplete, Login.IsMonthComplete);
    }
}

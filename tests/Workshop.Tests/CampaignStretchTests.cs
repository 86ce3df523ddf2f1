using Workshop.Journeys;

namespace Workshop.Tests;

/// <summary>
/// A stretch of the campaign plays the lands before it as lead-ins and its own in the window, and ends with its last; a
/// stretch that names no land of the park is refused rather than played as nothing.
/// </summary>
public sealed class CampaignStretchTests
{
    [Theory]
    [InlineData(null, null, "........")]
    [InlineData("1", "2", "..")]
    [InlineData("3", "3", "--.")]
    [InlineData("6", null, "-----...")]
    [InlineData("8", "8", "-------.")]
    public void The_lands_before_the_stretch_lead_in_and_those_after_it_are_left_out(
        string? from,
        string? to,
        string sittings
    ) =>
        With(
            from,
            to,
            () =>
                Assert.Equal(
                    sittings,
                    string.Concat(new CampaignJourney().Sittings.Select(sitting => sitting.IsLeadIn ? '-' : '.'))
                )
        );

    [Theory]
    [InlineData("0", "2")]
    [InlineData("4", "3")]
    [InlineData("1", "9")]
    public void A_stretch_that_names_no_land_is_refused(string from, string to) =>
        With(from, to, () => Assert.Throws<ArgumentException>(() => new CampaignJourney().Sittings.ToList()));

    private static void With(string? from, string? to, Action test)
    {
        Environment.SetEnvironmentVariable("CAMPAIGN_FROM", from);
        Environment.SetEnvironmentVariable("CAMPAIGN_TO", to);
        try
        {
            test();
        }
        finally
        {
            Environment.SetEnvironmentVariable("CAMPAIGN_FROM", null);
            Environment.SetEnvironmentVariable("CAMPAIGN_TO", null);
        }
    }
}

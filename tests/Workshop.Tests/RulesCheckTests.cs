/*
 * Runs RulesCheck on small content written in the tests, one rule to each: how many rewards a
 * login day gives, and whether daily challenges have different names. Each test loads its YAML
 * under a headless host, collects the mistakes and compares their text from the first colon on,
 * which leaves out the file's name but keeps the line.
 */
using HalvaneParks.Business;
using Tamsik.Content;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>What the rules take for granted of the content.</summary>
public sealed class RulesCheckTests
{
    /// <summary>
    /// A choice of rewards passes as one reward when each outcome gives just one, as in the second
    /// case. The fourth is refused because its second outcome gives two, and an empty day is
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("[[SoftCurrency, 100]]", null)]
    [InlineData("[possibleRewards: [[50, [[ToolHammer, 1]]], [50, [[ToolGlove, 1]]]]]", null)]
    [InlineData("[[SoftCurrency, 100], [ToolHammer, 1]]", 5)]
    [InlineData("[possibleRewards: [[50, [[ToolHammer, 1]]], [50, [[ToolGlove, 1], [HardCurrency, 5]]]]]", 5)]
    [InlineData("[]", 5)]
    public void A_day_before_the_last_of_a_login_week_gives_the_one_reward_that_its_card_shows(
        string thirdDay,
        int? refusedAtLine
    )
    {
        var content = new ContentLibrary(typeof(DailyLoginRewardsData).Assembly).AddYaml(
            $"""
            week: !DailyLoginRewardsData
              rewardsData:
                - rewardGachaItemList: [[HardCurrency, 40]]
                - rewardGachaItemList: [[InfiniteLives, 30]]
                - rewardGachaItemList: {thirdDay}
                - rewardGachaItemList: [[SoftCurrency, 250]]
                - rewardGachaItemList: [[BoosterBombLiner, 2]]
                - rewardGachaItemList: [[InfiniteLives, 60]]
                - rewardGachaItemList: [[HardCurrency, 120], [BoosterRainbowBall, 2], [ToolSledgeHammer, 1]]
            """
        );
        using var host = new HeadlessHost(content);
        content.LoadAll();

        var mistakes = new RulesCheck().Mistakes(content).ToList();

        Assert.Equal(
            refusedAtLine is { } line
                ?
                [
                    $":{line}: a day before the week's last gives one reward, which its card shows: a bundle is for the seventh day",
                ]
                : [],
            mistakes.Select(mistake => mistake[mistake.IndexOf(':')..])
        );
    }

    [Theory]
    [InlineData("CHALLENGE_VICTORY_PARADE", new int[0])]
    [InlineData("CHALLENGE_ON_A_ROLL", new[] { 3, 8 })]
    public void Each_daily_challenge_has_a_name_of_its_own(string hardName, int[] refusedAtLines)
    {
        var content = new ContentLibrary(typeof(DailyChallengeData).Assembly).AddYaml(
            $$"""
            $type: DailyChallengeData
            win_3:
              difficulty: Easy
              nameLocId: CHALLENGE_ON_A_ROLL
              type: LevelComplete
              rewardsData: {rewardGachaItemList: [[HardCurrency, 15]]}
            win_7:
              difficulty: Hard
              nameLocId: {{hardName}}
              type: LevelComplete
              rewardsData: {rewardGachaItemList: [[HardCurrency, 40]]}
            """
        );
        using var host = new HeadlessHost(content);
        content.LoadAll();

        var mistakes = new RulesCheck().Mistakes(content).ToList();

        Assert.Equal(
            refusedAtLines.Select(line =>
                $":{line}: another daily challenge has this name, and a day that draws both would show it twice"
            ),
            mistakes.Select(mistake => mistake[mistake.IndexOf(':')..])
        );
    }
}

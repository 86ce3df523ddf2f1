using System.Text.RegularExpressions;
using Match3Engine;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>A level put in before a level written for an unlock moves the unlock, counted by place, off it.</summary>
public sealed class UnlockLevelCheckTests
{
    private const string Roadmap = """
        boosters:
          rainbowBall: {unlockLevel: 2}
        tools:
          sledgehammer: {unlockLevel: 3, startingAmount: 3}
        """;

    [Theory]
    // As written: each unlocks on the level written for it.
    [InlineData("level_001 level_013 level_015", Roadmap)]
    // A level put in before both moves them on, and the unlocks land on the levels before them.
    [InlineData(
        "level_001 level_002 level_013 level_015",
        Roadmap,
        @"^content/levels/011-020\.yaml:\d+: level_013, written for the rainbowBall, is level 3, but the rainbowBall unlocks at level 2 \(roadmap\.yaml:2\)",
        @"^content/levels/011-020\.yaml:\d+: level_015, written for the sledgehammer, is level 4, but the sledgehammer unlocks at level 3 \(roadmap\.yaml:4\)"
    )]
    // A roadmap that no longer unlocks what a level was written for.
    [InlineData(
        "level_001 level_013 level_015",
        "tools:\n  sledgehammer: {unlockLevel: 3}\n",
        @"^content/levels/011-020\.yaml:\d+: level_013 is written for 'rainbowBall', which roadmap\.yaml:\d+ does not unlock; name one of sledgehammer$"
    )]
    public void A_level_written_for_an_unlock_is_the_level_at_which_it_unlocks(
        string order,
        string roadmap,
        params string[] expected
    )
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var levels = content.All<LevelData>().Where(level => level.Name is "level_013" or "level_015");
        var chapters = new ChapterListData
        {
            ChapterList =
            [
                new()
                {
                    LevelGroupList = [.. order.Split(' ').Select(id => new LevelGroupData(content.Get<LevelData>(id)))],
                },
            ],
        };

        var mistakes = UnlockLevelCheck.Mistakes(ContentNode.Parse(roadmap, "roadmap.yaml"), chapters, levels);

        Assert.Equal(expected.Length, mistakes.Count);
        foreach (var (pattern, mistake) in expected.Zip(mistakes))
            Assert.True(Regex.IsMatch(mistake, pattern), mistake);
    }
}

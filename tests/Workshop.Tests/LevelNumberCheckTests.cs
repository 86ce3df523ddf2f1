using System.Text.RegularExpressions;
using Match3Engine;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>
/// A level put in or taken out before a level written for a number that counts levels moves that number, counted by
/// place, off it: an unlock, the streak's, the end game's list, a tip's first level, or a level a tip is forced at.
/// </summary>
public sealed class LevelNumberCheckTests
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
        @"^content/levels/011-020\.yaml:\d+: level_013, written for the rainbowBall, is level 3, but the rainbowBall unlocks at level 2 \(roadmap\.yaml:2\).*; set its unlockLevel to 3$",
        @"^content/levels/011-020\.yaml:\d+: level_015, written for the sledgehammer, is level 4, but the sledgehammer unlocks at level 3 \(roadmap\.yaml:4\)"
    )]
    // A roadmap that no longer unlocks what a level was written for, and an unlock that no level was written for.
    [InlineData(
        "level_001 level_013 level_015",
        "tools:\n  sledgehammer: {unlockLevel: 3}\n  hammer: {unlockLevel: 2}\n",
        @"^content/levels/011-020\.yaml:\d+: level_013 is written for 'rainbowBall', which counts no level; name one of sledgehammer, hammer$",
        @"^roadmap\.yaml:3: the hammer unlocks at level 2, now level_013, but no level says that it was written for it: add hammer to the writtenFor of that level$"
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

        var mistakes = LevelNumberCheck.Mistakes(ContentNode.Parse(roadmap, "roadmap.yaml"), [], chapters, levels);

        Assert.Equal(expected.Length, mistakes.Count);
        foreach (var (pattern, mistake) in expected.Zip(mistakes))
            Assert.True(Regex.IsMatch(mistake, pattern), mistake);
    }

    [Theory]
    // The streak, and the tip forced before each level that carries a booster gauge: level_104 carries one too.
    [InlineData(
        "level_120",
        "level_031",
        @"^content/levels/031-040\.yaml:\d+: level_031, written for the streak, is level 32, but the streak unlocks at level 31 \(content/config/levels\.yaml:\d+\).*; set its levelStreakUnlock to 32$",
        @"^content/ui/app/tips\.yaml:\d+: gauge_tip is shown before level 104, now level_103, and has no picture for it: .*; the levels that it has a picture for are 8, 105, 106, 113$",
        @"^content/ui/app/tips\.yaml:\d+: gauge_tip is shown before level 112, now level_111, "
    )]
    // Every number from level 8 on, the end game's last and the gauge tip's first among them.
    [InlineData(
        "level_120",
        "level_008",
        @"^content/levels/001-010\.yaml:\d+: level_008, written for the bombLiner, is level 9, but the bombLiner unlocks at level 8 \(content/config/levels\.yaml:\d+\)",
        @"^content/levels/001-010\.yaml:\d+: level_008, written for the gauge_tip, is level 9, but the gauge_tip is first shown at level 8 \(content/ui/app/tips\.yaml:\d+\).*; set its unlockedAtLevel to 9$",
        @"^content/levels/001-010\.yaml:\d+: level_008, written for the end_game, is level 9, but the end_game replays levels 5, 6, 7, 8 \(content/levels/chapters\.yaml:\d+\).*; set its endGameProgression to \[5, 6, 7, 9\]$",
        @"^content/levels/011-020\.yaml:\d+: level_013, written for the rainbowBall, is level 14, ",
        @"^content/levels/011-020\.yaml:\d+: level_015, written for the sledgehammer, is level 16, ",
        @"^content/levels/011-020\.yaml:\d+: level_018, written for the doublePlanes, is level 19, ",
        @"^content/levels/021-030\.yaml:\d+: level_023, written for the hand, is level 24, ",
        @"^content/levels/031-040\.yaml:\d+: level_031, written for the streak, is level 32, ",
        @"^content/ui/app/tips\.yaml:\d+: gauge_tip is shown before level 8, now level_120, ",
        @"^content/ui/app/tips\.yaml:\d+: gauge_tip is shown before level 104, now level_103, ",
        @"^content/ui/app/tips\.yaml:\d+: gauge_tip is shown before level 112, now level_111, "
    )]
    // A level moved earlier: the tips' first levels, and one of the end game's.
    [InlineData(
        "level_007",
        "level_003",
        @"^content/levels/001-010\.yaml:\d+: level_003, written for the bomb_tip, is level 4, but the bomb_tip is first shown at level 3 \(content/ui/app/tips\.yaml:\d+\)",
        @"^content/levels/001-010\.yaml:\d+: level_004, written for the plane_tip, is level 5, ",
        @"^content/levels/001-010\.yaml:\d+: level_005, written for the rainbow_tip, is level 6, ",
        @"^content/levels/001-010\.yaml:\d+: level_006, written for the hammer, is level 7, ",
        @"^content/levels/001-010\.yaml:\d+: level_006, written for the combine_tip, is level 7, ",
        @"^content/levels/001-010\.yaml:\d+: level_007, written for the hammer_tip, is level 3, ",
        @"^content/levels/001-010\.yaml:\d+: level_007, written for the end_game, is level 3, .*set its endGameProgression to \[3, 6, 7, 8\]$"
    )]
    public void A_level_put_in_before_a_level_that_is_counted_is_told_where_the_count_is(
        string moved,
        string before,
        params string[] expected
    )
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var chapters = content.Get<ChapterListData>("chapters").ChapterList;
        Assert.Empty(new LevelNumberCheck().Mistakes(content));

        var group = Take(moved);
        var (chapter, at) = Find(before);
        chapter.Insert(at, group);
        var mistakes = new LevelNumberCheck().Mistakes(content).ToList();

        Assert.Equal(expected.Length, mistakes.Count);
        Assert.All(expected, pattern => Assert.Single(mistakes, mistake => Regex.IsMatch(mistake, pattern)));

        (List<LevelGroupData> Chapter, int At) Find(string id) =>
            chapters
                .Select(chapter => (chapter.LevelGroupList, chapter.LevelGroupList.FindIndex(group => Is(group, id))))
                .Single(found => found.Item2 >= 0);
        LevelGroupData Take(string id)
        {
            var (chapter, at) = Find(id);
            var group = chapter[at];
            chapter.RemoveAt(at);
            return group;
        }
    }

    private static bool Is(LevelGroupData group, string id) => group.LevelDataList.Any(level => level.Name == id);
}

using System.Text.RegularExpressions;
using HalvaneParks.Business;
using HalvaneParks.DevTools;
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
    // The streak, and the tips forced before the levels that carry a booster gauge, after it.
    [InlineData("last", "streak")]
    // Every number from the gauge tip's first level on, the end game's last among them.
    [InlineData("last", "gauge_tip")]
    // A level moved earlier: the tips' first levels, and one of the end game's.
    [InlineData("hammer_tip", "bomb_tip")]
    public void A_level_put_in_before_a_level_that_is_counted_is_told_where_the_count_is(string moved, string before)
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var chapters = content.Get<ChapterListData>("chapters").ChapterList;
        Assert.Empty(new LevelNumberCheck().Mistakes(content));
        var (from, to) = (NumberOf(moved, content), NumberOf(before, content));
        var was = LevelFinder.InOrder.ToDictionary(level => level.Number, level => level.Level);

        var group = Take(was[from].Name);
        var (chapter, at) = Find(was[to].Name);
        chapter.Insert(at, group);
        var now = LevelFinder.InOrder.ToDictionary(level => level.Level, level => level.Number);
        var mistakes = new LevelNumberCheck().Mistakes(content).ToList();

        // Each level written for a count that has moved off the numbers that the count holds tells it, with the
        // number to set; each tip forced at a level that no longer has its picture tells it, with the numbers of the
        // levels that it was forced at.
        var counts = was.SelectMany(place => WrittenFor(place.Value).Select(name => (Name: name, Number: place.Key)))
            .ToLookup(count => count.Name, count => count.Number);
        var expected = (
            from level in was.Values
            from name in WrittenFor(level)
            where !counts[name].Contains(now[level])
            select $@"^{Regex.Escape(level.Definition!.File)}:\d+: {level.Name}, written for the {name}, "
                + $@"is level {now[level]}, .*; set its \w+ to ({now[level]}|\[.*\b{now[level]}\b.*\])$"
        )
            .Concat(
                from tip in content.All<LoadingTipData>()
                let forced = tip.GetLevelsNumberToForce()
                let setTo = string.Join(", ", forced.Select(number => now[was[number]]).Order())
                from number in forced
                let there = LevelFinder.InOrder.Single(level => level.Number == number).Level
                where tip.GetTipPrefabReference(there) is null
                select $@"^content/ui/app/tips\.yaml:\d+: {tip.Name} is shown before level {number}, now {there.Name}, "
                    + $@".*; set its forcedAtLevelNumber to \[{setTo}\]$"
            )
            .ToList();

        Assert.NotEmpty(expected);
        Assert.Equal(expected.Count, mistakes.Count);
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

    /// <summary>The last level, the streak's unlock, or the first level of the loading tip of that id.</summary>
    private static int NumberOf(string what, ContentLibrary content) =>
        what switch
        {
            "last" => LevelFinder.InOrder.Last().Number,
            "streak" => LevelFinder.StreakUnlock,
            _ => content.Get<LoadingTipData>(what).GetLevelToUnlock(),
        };

    private static IEnumerable<string?> WrittenFor(LevelData level) =>
        level.Definition?[LevelData.WrittenForKey] is not { } names ? []
        : names.Kind == NodeKind.List ? names.Items.Select(name => name.Text)
        : [names.Text];

    private static bool Is(LevelGroupData group, string id) => group.LevelDataList.Any(level => level.Name == id);
}

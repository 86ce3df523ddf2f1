/*
 * Parses a small chapter list and passes it to LevelOrderCheck with three of the game's levels, to
 * see a repeated level and an unlisted one reported.
 */
using Match3Engine;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>A level put in as a newcomer puts one in: listed twice, or written and listed nowhere.</summary>
public sealed class LevelOrderCheckTests
{
    [Fact]
    public void A_level_listed_twice_or_in_no_chapter_is_told_where_it_is_written()
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var levels = content.All<LevelData>().Where(level => level.Name is "level_001" or "level_002" or "level_003");
        var chapters = ContentNode.Parse(
            """
            chapterList:
              - levelGroupList: [level_001, level_002]
              - levelGroupList:
                  - level_002
            """,
            "chapters.yaml"
        );

        var mistakes = LevelOrderCheck.Mistakes(chapters, levels);

        Assert.Equal(2, mistakes.Count);
        Assert.StartsWith("chapters.yaml:4: level_002 is listed again, after chapters.yaml:2", mistakes[0]);
        Assert.Matches(@"^content/levels/001-010\.yaml:\d+: level_003 is in no chapter", mistakes[1]);
    }
}

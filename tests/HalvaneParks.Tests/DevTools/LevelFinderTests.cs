using HalvaneParks.DevTools;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.DevTools;

/// <summary>A level named by what it holds is found at its new number once a level is put in before it.</summary>
public sealed class LevelFinderTests : RulesTest
{
    [Fact]
    public void A_level_named_by_what_it_holds_follows_a_level_put_in_before_it()
    {
        int[] Found() =>
            [
                LevelFinder.NumberOf("level_014"),
                LevelFinder.FirstHolding("apple_basket"),
                LevelFinder.First(level => level.Cameras.Count > 1),
                LevelFinder.Last(level => level.Type == LevelType.Tutorial, before: LevelFinder.NumberOf("level_021")),
                LevelFinder.First(level => level.AsksFor("cobwebs_1") && !level.HasTutorial()),
            ];
        var before = Found();

        LevelFinder
            .Roadmap.ChapterList.ChapterList[0]
            .LevelGroupList.Insert(0, new LevelGroupData(Content.Get<LevelData>("level_034")));
        // A chapter switched off takes its levels out of the count.
        LevelFinder.Roadmap.ChapterList.ChapterList.Insert(
            0,
            new() { Enabled = false, LevelGroupList = [new(Content.Get<LevelData>("level_119"))] }
        );

        Assert.Equal([.. before.Select(number => number + 1)], Found());
        var basket = LevelFinder.InOrder.Single(level => level.Number == before[1] + 1).Level;
        Assert.True(basket.Holds("apple_basket"));
        // The game plays the level at the number found.
        Assert.Equal(
            "level_014",
            Match3MetaGameSystem.FetchLevelAtIndex(before[0], LevelFinder.Roadmap.ChapterList)?.Name
        );
    }
}

/*
 * Checks which roadmap a player is given, both when a saved one is loaded and when one is drawn by
 * weight, with the game's source of chance replaced by a fixed number.
 */
namespace HalvaneParks.Tests.Rules;

public sealed class RoadmapTests : RulesTest
{
    private static RoadmapModel Assigned => Progression.RoadmapModel;
    private static ABTestRoadmapService Service => Content.Get<AssetRefs>("asset_refs").RoadmapService;

    [Fact]
    public void With_the_test_off_a_player_is_moved_to_the_main_roadmap_for_good()
    {
        Assigned.SetRoadmap(RoadmapId.B, 7);
        BridgeRefs.SaveSystem.SaveAllLocal();

        Restart();
        // Nothing is saved by hand between the two starts, so the second shows that the move
        // holds.
        Restart();

        Assert.Equal((RoadmapId.A, 0), (Assigned.RoadmapId, Assigned.RoadmapVersion));
        Assert.NotEmpty(BridgeRefs.RoadmapDataHelper.ChapterListData.ChapterList);
    }

    /// <summary>
    /// Weights add up in order: with A50 B50, 50 is still A and 51 is B. A weight of zero is never
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("B30", 30, RoadmapId.B)]
    [InlineData("B30", 31, RoadmapId.A)]
    [InlineData("A50 B50", 50, RoadmapId.A)]
    [InlineData("A50 B50", 51, RoadmapId.B)]
    [InlineData("C0 D100", 1, RoadmapId.D)]
    [InlineData("", 1, RoadmapId.A)]
    public void A_draw_goes_to_the_first_roadmap_whose_weights_reach_it_and_what_is_left_to_the_main_one(
        string weights,
        int draw,
        RoadmapId expected
    )
    {
        var chance = Chance.Source;
        Chance.Source = new Drawing(draw);
        try
        {
            Assert.Equal(
                expected,
                Service.RollRoadmap(
                    weights
                        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                        .Select(weight => new RoadmapWeights(
                            Enum.Parse<RoadmapId>(weight[..1]),
                            int.Parse(weight[1..])
                        ))
                )
            );
        }
        finally
        {
            // The source is static and would otherwise stay fixed for later tests.
            Chance.Source = chance;
        }
    }

    private sealed class Drawing(int draw) : Random
    {
        /// <summary>
        /// Throws if the range asked for cannot yield the number.
        /// </summary>
        public override int Next(int minValue, int maxValue) =>
            draw >= minValue && draw < maxValue ? draw : throw new ArgumentOutOfRangeException(nameof(draw));
    }
}

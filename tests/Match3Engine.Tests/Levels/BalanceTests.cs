/*
 * Tests the lookups of Match3BalanceData: the weighted draw of a frenzy piece, the frames skipped
 * per graphics tier and the stars per level type. Each test builds its own small table, and where
 * errors matter a LoggedErrors catches what the lookup logs.
 */
namespace Match3Engine.Tests;

public sealed class BalanceTests
{
    private static readonly ElementData First = Pieces.Kind("liner_horizontal");
    private static readonly ElementData Second = Pieces.Kind("bomb");
    private static readonly ElementData Third = Pieces.Kind("plane");

    [Fact]
    public void A_frenzy_draw_of_nought_takes_the_first_piece_and_a_piece_of_no_weight_is_otherwise_never_drawn()
    {
        // The weights add up to 5. A draw of 0 already satisfies the first entry in spite of its
        // weight of 0, the other draws fall to the second, and the third adds nothing to the sum.
        var balance = new Match3BalanceData
        {
            FrenzyPhaseElements = [First, Second, Third],
            FrenzyPhaseElementsWeights = [0, 5, 0],
        };
        // Equal seeds give equal streams, so the twin foretells each draw. This holds only while
        // the lookup takes exactly one number per call.
        var (stream, twin) = (new RewindableRandom(3), new RewindableRandom(3));
        for (var draw = 0; draw < 200; draw++)
            Assert.Same(twin.Next(0, 5) == 0 ? First : Second, balance.GetRandomFrenzyPhaseElement(stream));
    }

    [Fact]
    public void Frenzy_lists_of_different_lengths_give_no_piece_and_leave_the_stream_where_it_was()
    {
        using var errors = new LoggedErrors();
        var balance = new Match3BalanceData { FrenzyPhaseElements = [First, Second], FrenzyPhaseElementsWeights = [1] };
        var (stream, twin) = (new RewindableRandom(5), new RewindableRandom(5));

        Assert.Null(balance.GetRandomFrenzyPhaseElement(stream));

        // Had the failed lookup drawn a number, the stream would now be one step ahead of its
        // twin.
        Assert.Equal(twin.Next(0, 1000), stream.Next(0, 1000));
        Assert.Equal(["Number of frenzy elements != number of frenzy weights"], errors.Messages);
    }

    /// <summary>
    /// With three entries, tier 1 reads index 1 and gives 4, while tier 3 is past index 2 and falls
    /// back to the 8 there. An empty list has no last entry and gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 8 }, 1, 4, false)]
    [InlineData(new[] { 2, 4, 8 }, 3, 8, true)]
    [InlineData(new int[0], 0, 0, true)]
    public void A_graphics_tier_past_the_list_skips_as_many_frames_as_the_last_tier(
        int[] frames,
        int tier,
        int skipped,
        bool complains
    )
    {
        using var errors = new LoggedErrors();
        var balance = new Match3BalanceData { FrenzyFramesToSkipByGraphicalTier = [.. frames] };
        Assert.Equal(skipped, balance.GetFramesSkippedInFrenzy(tier));
        Assert.Equal(complains, errors.Messages.Count > 0);
    }

    /// <summary>
    /// Wall is listed twice, with 3 and then 2 stars, so the order of the list decides. Relief is
    /// not listed, which gives 0 and an error.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Wall, 3, null)]
    [InlineData(LevelType.Relief, 0, "Star count is not properly configured for level type: Relief")]
    public void Stars_come_from_the_first_entry_for_the_level_type(LevelType type, int stars, string? error)
    {
        using var errors = new LoggedErrors();
        var balance = new Match3BalanceData
        {
            StarsPerDifficultyList =
            [
                new() { LevelType = LevelType.Average, StarValue = 1 },
                new() { LevelType = LevelType.Wall, StarValue = 3 },
                new() { LevelType = LevelType.Wall, StarValue = 2 },
            ],
        };
        Assert.Equal(stars, balance.GetNbOfStarsForLevel(type));
        Assert.Equal(error is null ? [] : [error], errors.Messages);
    }
}

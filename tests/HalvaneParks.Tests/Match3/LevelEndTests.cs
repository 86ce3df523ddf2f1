/*
 * Checks two conversions made outside the running board: the pieces that an offer of extra moves
 * brings, and the booster that a suggestion stands for. Both are static calls and need no level or
 * host.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Play;

namespace HalvaneParks.Tests.Match3;

public sealed class LevelEndTests
{
    [Theory]
    [InlineData(2, 0, 1, "Bomb:2 RainbowBall:1")]
    [InlineData(0, 3, 0, "Plane:3")]
    [InlineData(0, 0, 0, "")]
    public void An_extra_moves_offer_gives_the_board_only_the_pieces_it_has(
        int bombs,
        int rockets,
        int rainbowBalls,
        string expected
    )
    {
        // Rockets come out as Plane pieces, and counts of zero are left out. ExtraSpecial1 is set
        // in all the cases, yet must add no entry, even where the other counts are zero.
        var response = new BuyExtraMovesResponse
        {
            Bombs = bombs,
            Rockets = rockets,
            RainbowBalls = rainbowBalls,
            ExtraSpecial1 = 4,
        };

        var pieces = Match3MetaGameController.BonusPieces(response);

        Assert.Equal(expected, string.Join(" ", pieces.Select(piece => $"{piece.Key}:{piece.Value}")));
    }

    /// <summary>
    /// A null expected here means that the type has no starting booster, as with Bomb alone.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.LinerPlusBomb, HalvaneM3BoosterType.BombLiner)]
    [InlineData(BoosterType.RainbowBall, HalvaneM3BoosterType.RainbowBall)]
    [InlineData(BoosterType.DoublePlane, HalvaneM3BoosterType.DoublePlanes)]
    [InlineData(BoosterType.Bomb, null)]
    [InlineData(BoosterType.None, null)]
    public void Only_the_three_starting_boosters_can_be_suggested(
        BoosterType suggested,
        HalvaneM3BoosterType? expected
    ) => Assert.Equal(expected, BoosterSuggestion.ToGameBooster(suggested));
}

/*
 * Turns the counters of one level into a flat list of themes and amounts, which
 * TaskListEventFacade adds to the matching tasks after a win. Piece counters go through Pieces and
 * give three entries each, while combos, unused moves and boosters give one. Themes with a count
 * of zero stay in the list.
 */
using static HalvaneParks.Business.ChallengeThemeType;

namespace HalvaneParks.Business.LiveEvents.Challenges.Tasks;

/// <summary>What a won level counts for each theme of challenge task.</summary>
internal static class LevelTally
{
    /// <summary>
    /// Pieces takes the total first and the part made in the frenzy second. A total of 30 with 12
    /// in the frenzy gives 18 for Match3BasicA, 12 for the theme numbered one higher and 30 for the
    /// one after that. Each theme passed to Pieces must therefore be followed in ChallengeThemeType
    /// by its other two; a value put between them would send counts to the wrong theme without an
    /// error. Swapped arguments would make the first amount negative.
    /// </summary>
    public static (ChallengeThemeType Theme, int Amount)[] Of(TrackingSerializableModel level) =>
        [
            .. Pieces(Match3BasicA, level.NbDestroyBasicPieceA, level.NbDestroyInFrenzyBasicPieceA),
            .. Pieces(Match3BasicB, level.NbDestroyBasicPieceB, level.NbDestroyInFrenzyBasicPieceB),
            .. Pieces(Match3BasicC, level.NbDestroyBasicPieceC, level.NbDestroyInFrenzyBasicPieceC),
            .. Pieces(Match3BasicD, level.NbDestroyBasicPieceD, level.NbDestroyInFrenzyBasicPieceD),
            .. Pieces(Match3BasicE, level.NbDestroyBasicPieceE, level.NbDestroyInFrenzyBasicPieceE),
            .. Pieces(Match3BasicF, level.NbDestroyBasicPieceF, level.NbDestroyInFrenzyBasicPieceF),
            .. Pieces(Match3BasicPiece, level.TotalBasicPiecesDestroyed, level.TotalBasicPiecesDestroyedInFrenzy),
            .. Pieces(Match3Plane, level.NbDestroySpecialPlane, level.NbDestroyInFrenzySpecialPlane),
            .. Pieces(Match3Liner, level.NbDestroySpecialLiner, level.NbDestroyInFrenzySpecialLiner),
            .. Pieces(Match3Bomb, level.NbDestroySpecialBomb, level.NbDestroyInFrenzySpecialBomb),
            .. Pieces(Match3RainbowBall, level.NbDestroySpecialRainbowBall, level.NbDestroyInFrenzySpecialRainbowBall),
            .. Pieces(Match3SpecialPiece, level.TotalSpecialPiecesDestroyed, level.TotalSpecialPiecesDestroyedInFrenzy),
            (Match3LinerLiner, level.NbComboLinerLiner),
            (Match3LinerPlane, level.NbComboLinerPlane),
            (Match3LinerBomb, level.NbComboLinerBomb),
            (Match3LinerRainbow, level.NbComboLinerRainbow),
            (Match3PlaneBomb, level.NbComboBombPlane),
            (Match3PlanePlane, level.NbComboPlanePlane),
            (Match3RainbowPlane, level.NbComboPlaneRainbow),
            (Match3BombBomb, level.NbComboBombBomb),
            (Match3RainbowBomb, level.NbComboBombRainbow),
            (Match3RainbowRainbow, level.NbComboRainbowBallRainbowBall),
            (Match3Combo, level.TotalComboUsed),
            (Match3UnusedMoves, level.MovesRemainingPreFrenzy),
            (Match3RechargeableBooster, level.RechargeableBoostersReceived),
        ];

    /// <summary>Each kind of piece has three themes in a row: outside the frenzy, in it, and in all.</summary>
    private static (ChallengeThemeType, int)[] Pieces(ChallengeThemeType first, int total, int inFrenzy) =>
        [(first, total - inFrenzy), (first + 1, inFrenzy), (first + 2, total)];
}

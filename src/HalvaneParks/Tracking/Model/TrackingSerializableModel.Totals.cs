/*
 * Derives totals, differences and yes-or-no answers from the counters of the same class on each
 * read, and stores nothing itself. The outside-frenzy figures subtract the frenzy counter from the
 * overall one, so a piece destroyed in a frenzy must be counted in both. A counter added for a new
 * piece or combination must also be added to the sums here.
 */
namespace HalvaneParks.Tracking;

public sealed partial class TrackingSerializableModel
{
    /// <summary>
    /// With 30 destroyed, 12 of them in a frenzy, this gives 18; counting the 12 only in the frenzy
    /// counter would give 6.
    /// </summary>
    public int NbDestroyOutsideFrenzyBasicPieceA => NbDestroyBasicPieceA - NbDestroyInFrenzyBasicPieceA;
    public int NbDestroyOutsideFrenzyBasicPieceB => NbDestroyBasicPieceB - NbDestroyInFrenzyBasicPieceB;
    public int NbDestroyOutsideFrenzyBasicPieceC => NbDestroyBasicPieceC - NbDestroyInFrenzyBasicPieceC;
    public int NbDestroyOutsideFrenzyBasicPieceD => NbDestroyBasicPieceD - NbDestroyInFrenzyBasicPieceD;
    public int NbDestroyOutsideFrenzyBasicPieceE => NbDestroyBasicPieceE - NbDestroyInFrenzyBasicPieceE;
    public int NbDestroyOutsideFrenzyBasicPieceF => NbDestroyBasicPieceF - NbDestroyInFrenzyBasicPieceF;
    public int TotalBasicPiecesDestroyed =>
        NbDestroyBasicPieceA
        + NbDestroyBasicPieceB
        + NbDestroyBasicPieceC
        + NbDestroyBasicPieceD
        + NbDestroyBasicPieceE
        + NbDestroyBasicPieceF;
    public int TotalBasicPiecesDestroyedInFrenzy =>
        NbDestroyInFrenzyBasicPieceA
        + NbDestroyInFrenzyBasicPieceB
        + NbDestroyInFrenzyBasicPieceC
        + NbDestroyInFrenzyBasicPieceD
        + NbDestroyInFrenzyBasicPieceE
        + NbDestroyInFrenzyBasicPieceF;
    public int TotalBasicPiecesDestroyedOutsideFrenzy => TotalBasicPiecesDestroyed - TotalBasicPiecesDestroyedInFrenzy;

    public int NbDestroyOutsideFrenzySpecialPlane => NbDestroySpecialPlane - NbDestroyInFrenzySpecialPlane;
    public int NbDestroyOutsideFrenzySpecialLiner => NbDestroySpecialLiner - NbDestroyInFrenzySpecialLiner;
    public int NbDestroyOutsideFrenzySpecialBomb => NbDestroySpecialBomb - NbDestroyInFrenzySpecialBomb;
    public int NbDestroyOutsideFrenzySpecialRainbowBall =>
        NbDestroySpecialRainbowBall - NbDestroyInFrenzySpecialRainbowBall;
    public int TotalSpecialPiecesDestroyed =>
        NbDestroySpecialPlane + NbDestroySpecialLiner + NbDestroySpecialBomb + NbDestroySpecialRainbowBall;
    public int TotalSpecialPiecesDestroyedInFrenzy =>
        NbDestroyInFrenzySpecialPlane
        + NbDestroyInFrenzySpecialLiner
        + NbDestroyInFrenzySpecialBomb
        + NbDestroyInFrenzySpecialRainbowBall;
    public int TotalSpecialPiecesDestroyedOutsideFrenzy =>
        TotalSpecialPiecesDestroyed - TotalSpecialPiecesDestroyedInFrenzy;

    public int TotalComboUsed =>
        NbComboLinerLiner
        + NbComboLinerPlane
        + NbComboLinerBomb
        + NbComboLinerRainbow
        + NbComboBombBomb
        + NbComboBombPlane
        + NbComboBombRainbow
        + NbComboPlanePlane
        + NbComboPlaneRainbow
        + NbComboRainbowBallRainbowBall;
    /// <summary>
    /// Takes the unused moves off those bought, reading MovesRemainingPreFrenzy when RemainingMoves
    /// is 0 or less: 5 bought with 2 remaining gives 3, and 5 bought with 0 remaining but 4 before
    /// the frenzy gives 1. Without a purchase it is 0.
    /// </summary>
    public int ExtraMovesUsed =>
        ExtraMovesBought > 0 ? ExtraMovesBought - (RemainingMoves > 0 ? RemainingMoves : MovesRemainingPreFrenzy) : 0;
    public bool HasBoughtTools => GlovesBought > 0 || HammersBought > 0 || SledgeHammersBought > 0;
    public bool HasBoughtBoosters =>
        DoublePlaneBoosterBought > 0 || RainbowFruitBoosterBought > 0 || LineBombBoosterBought > 0;
    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language, so 1.5 never
    /// becomes 1,5. Each read builds a new list.
    /// </summary>
    public List<string> TurnTimeAsInvariantCultureString =>
        TurnTime.ConvertAll(seconds => seconds.ToString("G7", CultureInfo.InvariantCulture));
}

/*
 * Keeps the soft currency amounts in four tables: two of bonus caps, one of pay per level type and
 * one of pay per special piece. Each getter hands its own table to an AmountFor extension, which
 * takes the first matching entry, so a later duplicate has no effect.
 */
using HalvaneParks.Business.Match3.Payout;

namespace HalvaneParks.Business;

/// <summary>The soft currency that levels pay.</summary>
public sealed class Match3SoftCurrencyRewardData : EternalOptionsModel
{
    public PerformanceBonusCap[] PerformanceBonusCaps { get; init; } = [];
    public PerformanceBonusCap[] EndGamePerformanceBonusCaps { get; init; } = [];
    public Match3LevelTypeReward[] LevelTypeRewards { get; init; } = [];
    public Match3SpecialPieceReward[] SpecialPieceRewards { get; init; } = [];

    public int GetRewardForLevelType(LevelType type) => LevelTypeRewards.AmountFor(type);

    public int GetBonusCapForLevelType(LevelType type) => PerformanceBonusCaps.AmountFor(type);

    public int GetEndGameBonusCapForLevelType(LevelType type) => EndGamePerformanceBonusCaps.AmountFor(type);

    public int GetScRewardForSpecialPiece(ElementData piece) => SpecialPieceRewards.AmountFor(piece);

    /// <summary>
    /// nameof ties the key to the name of the EternalOptionsKeys member, so renaming that member
    /// also changes the string passed here.
    /// </summary>
    protected override void OnEnable() =>
        GameDataInfo = new("REWARDS", nameof(EternalOptionsKeys.M3SOFTCURRENCYREWARD), "$t:_str");
}

using HalvaneParks.Business.Match3.Payout;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The hard currency that levels drop into the piggy bank.</summary>
public sealed class Match3HardCurrencyRewardData : DataAsset
{
    /// <summary>The most that the performance bonus can add.</summary>
    public int FrenzyBasedCurrencyRewardCap { get; init; }
    public int EndGameCurrencyRewardCap { get; init; }
    public Match3LevelTypeReward[] LevelTypeRewards { get; init; } = [];
    public Match3SpecialPieceReward[] SpecialPieceRewards { get; init; } = [];

    public int GetRewardForLevelType(LevelType type) => LevelTypeRewards.AmountFor(type);

    public int GetCoinRewardForSpecialPiece(ElementData piece) => SpecialPieceRewards.AmountFor(piece);
}

/*
 * Works out a level's pay from its type and from a running bonus. Initialize zeroes the bonus at
 * the start, and each frenzy explosion goes through ConvertSpecialPiece to AddToCurrentReward,
 * which caps it and announces the gain. The reward getters combine base and bonus on demand, and
 * need a level in CurrentLevelModel.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>What the level being played pays: a base for its type, and a capped bonus for the frenzy's explosions.</summary>
public sealed class Match3RewardService : DataAsset
{
    [Stored]
    private Match3SoftCurrencyRewardData _match3SoftCurrencyRewardData = null!;

    [Stored]
    private Match3HardCurrencyRewardData _match3HardCurrencyRewardData = null!;

    public int PerformanceBonus { get; private set; }

    private static LevelType CurrentLevelType =>
        (BridgeRefs.CurrentLevelModel.Data ?? throw new InvalidOperationException("No level has been set up.")).Type;

    public void Initialize() => PerformanceBonus = 0;

    public int GetSoftCurrencyBaseReward() => _match3SoftCurrencyRewardData.GetRewardForLevelType(CurrentLevelType);

    public int GetRewardCap() => _match3SoftCurrencyRewardData.GetBonusCapForLevelType(CurrentLevelType);

    public int GetEndGameRewardCap() => _match3SoftCurrencyRewardData.GetEndGameBonusCapForLevelType(CurrentLevelType);

    /// <summary>
    /// The end-game levels have a cap of their own, chosen by the player's progression and not by
    /// the level.
    /// </summary>
    public int GetSoftCurrencyRewardCap() =>
        BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive.Value ? GetEndGameRewardCap() : GetRewardCap();

    public int GetSoftCurrencyReward() =>
        GetSoftCurrencyBaseReward() + Math.Min(GetSoftCurrencyRewardCap(), PerformanceBonus);

    /// <summary>
    /// The same bonus counts here under a separate cap: with a base of 1, a cap of 5 and a bonus of
    /// 35, the result is 6.
    /// </summary>
    public int GetHardCurrencyReward() =>
        _match3HardCurrencyRewardData.GetRewardForLevelType(CurrentLevelType)
        + Math.Min(_match3HardCurrencyRewardData.FrenzyBasedCurrencyRewardCap, PerformanceBonus);

    public void ConvertSpecialPiece(Vector2Int cell, ElementData specialPieceData) =>
        AddToCurrentReward(cell, _match3SoftCurrencyRewardData.GetScRewardForSpecialPiece(specialPieceData));

    /// <summary>Past the cap, the amount announced is the excess; it only drives the meter's coin.</summary>
    public void AddToCurrentReward(Vector2Int cell, int bonusReward)
    {
        // A piece that pays nothing causes no tracking call and no coin.
        if (bonusReward < 1)
            return;
        var cap = GetSoftCurrencyRewardCap();
        var sum = PerformanceBonus + bonusReward;
        // With a cap of 50, a bonus of 48 and a reward of 10, the sum is 58: 50 is kept and 8 is
        // announced.
        PerformanceBonus = Math.Min(sum, cap);
        BridgeRefs.Match3TrackingFacade.TriggerPerformanceBonusChanged(PerformanceBonus);
        BridgeRefs.Match3IntegrationFacade.TriggerAddToMatch3SoftCurrencyReward(
            cell,
            sum > cap ? sum - cap : bonusReward
        );
    }
}

/*
 * Chooses the tip's prefab by the level's booster instead of the base class's single one; a
 * missing level, booster or mapping gives null.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A tip about whichever rechargeable booster the level has.</summary>
public sealed class RechargeableBoosterLoadingTipData : LoadingTipData
{
    [Stored]
    private Dictionary<RechargeableBoosterData, AssetReference<Template>> _mappings = [];

    public override AssetReference<Template>? GetTipPrefabReference(LevelData? level) =>
        level?.RechargeableBoosterData is { } booster ? _mappings.GetValueOrDefault(booster) : null;
}

using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Who stands by each rechargeable booster, and what flies to the board when it fires.</summary>
public sealed class RechargeableBoosterVisualData : DataAsset
{
    public Dictionary<RechargeableBoosterData, Look> Looks { get; init; } = [];

    public AssetReference<Template>? GetRechargeableBoosterPrefabReference(RechargeableBoosterData booster) =>
        Looks.GetValueOrDefault(booster)?.Character;

    public IconParticleName GetRechargeableBoosterIconParticleName(RechargeableBoosterData booster) =>
        Looks.GetValueOrDefault(booster)?.IconParticleName ?? IconParticleName.None;

    /// <summary>The character and the missile of one booster.</summary>
    public sealed record Look(AssetReference<Template> Character, IconParticleName IconParticleName);
}

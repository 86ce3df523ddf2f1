/*
 * Reports Tracked.CoinsReward as soft currency coming in, under a fresh id because no spend is
 * paired with it.
 */
namespace HalvaneParks.Tracking;

/// <summary>The coins that a level paid.</summary>
public sealed class LevelEndResourceChangeEvent : BaseResourceChangeEvent
{
    public LevelEndResourceChangeEvent()
        : base(NewId(), ResourceChangeFlow.In, FeatureType.match3, TransactionType.level_end) =>
        SetProperty(ResourceChangeParam.delta_sc, Tracked.CoinsReward);
}

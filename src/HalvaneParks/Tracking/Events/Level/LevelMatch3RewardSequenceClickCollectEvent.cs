using HalvaneParks.Tracking.Events.Level;

namespace HalvaneParks.Tracking;

/// <summary>The player collected the rewards of a won level.</summary>
public sealed class LevelMatch3RewardSequenceClickCollectEvent() : LevelEvent("LevelMatch3RewardSequenceClickCollect");

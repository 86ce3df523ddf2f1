using HalvaneParks.Tracking.Events.Level;

namespace HalvaneParks.Tracking;

/// <summary>The rewards of a won level came up.</summary>
public sealed class LevelMatch3RewardSequenceStartedEvent() : LevelEvent("LevelMatch3RewardSequenceStarted");

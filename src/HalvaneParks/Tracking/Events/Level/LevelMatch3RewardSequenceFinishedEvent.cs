using HalvaneParks.Tracking.Events.Level;

namespace HalvaneParks.Tracking;

/// <summary>The rewards of a won level have all been shown.</summary>
public sealed class LevelMatch3RewardSequenceFinishedEvent() : LevelEvent("LevelMatch3RewardSequenceFinished");

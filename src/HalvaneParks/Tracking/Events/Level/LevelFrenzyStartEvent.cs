using HalvaneParks.Tracking.Events.Level;

namespace HalvaneParks.Tracking;

/// <summary>The moves left began to go off.</summary>
public sealed class LevelFrenzyStartEvent() : LevelEvent("LevelFrenzyStart");

using HalvaneParks.Tracking.Events.Level;

namespace HalvaneParks.Tracking;

/// <summary>The frenzy is over.</summary>
public sealed class LevelFrenzyEndEvent() : LevelEvent("LevelFrenzyEnd");

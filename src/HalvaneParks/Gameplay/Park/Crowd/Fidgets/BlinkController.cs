using HalvaneParks.Gameplay.Park.Crowd.Fidgets;

namespace HalvaneParks.Gameplay;

/// <summary>Has an idling character blink.</summary>
public sealed class BlinkController() : IdleFidget("blink", minSeconds: 1, maxSeconds: 5);

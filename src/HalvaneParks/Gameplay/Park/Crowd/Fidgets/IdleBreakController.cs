using HalvaneParks.Gameplay.Park.Crowd.Fidgets;

namespace HalvaneParks.Gameplay;

/// <summary>Has an idling character stretch or look about now and then.</summary>
public sealed class IdleBreakController() : IdleFidget("idle_break", minSeconds: 5, maxSeconds: 10);

namespace HalvaneParks.Business;

/// <summary>The most that the frenzy can add in a level of one type.</summary>
public readonly record struct PerformanceBonusCap(LevelType LevelType, int MaxAmount);

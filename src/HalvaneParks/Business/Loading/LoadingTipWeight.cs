namespace HalvaneParks.Business;

/// <summary>How likely a tip is before a level of one type.</summary>
public sealed record LoadingTipWeight(LevelType LevelType, float Weight);

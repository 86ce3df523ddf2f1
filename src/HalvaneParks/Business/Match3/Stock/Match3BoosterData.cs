namespace HalvaneParks.Business;

/// <summary>What one booster button of the play popup shows.</summary>
public sealed record Match3BoosterData(HalvaneM3BoosterType Type, int Count, bool IsLocked, int UnlockLevel);

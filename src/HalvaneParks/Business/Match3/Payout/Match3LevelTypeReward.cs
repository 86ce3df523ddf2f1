namespace HalvaneParks.Business;

/// <summary>What a level of one type pays.</summary>
public readonly record struct Match3LevelTypeReward(LevelType LevelType, int Amount);

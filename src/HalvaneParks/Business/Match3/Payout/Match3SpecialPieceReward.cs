namespace HalvaneParks.Business;

/// <summary>What a special piece is worth when it explodes in the frenzy.</summary>
public readonly record struct Match3SpecialPieceReward(ElementData ElementData, int Amount);

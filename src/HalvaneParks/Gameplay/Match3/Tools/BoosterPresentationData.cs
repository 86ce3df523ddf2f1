namespace HalvaneParks.Gameplay;

/// <summary>The icons of a booster.</summary>
public sealed class BoosterPresentationData : ResourcePresentationData;

namespace HalvaneParks.Business;

/// <summary>Everything that a reward, a price or a backend resource can be. Saves hold the numbers.</summary>
public enum ResourceType
{
    None = 0,
    HardCurrency = 1,
    SoftCurrency = 2,
    Life = 3,
    LifeRefill = 4,
    InfiniteLives = 5,
    Chest = 9,
    LandKey = 10,
    BoosterBombLiner = 11,
    BoosterRainbowBall = 12,
    BoosterDoublePlanes = 13,
    BoosterBomb = 14,
    BoosterLiner = 15,
    BoosterPlane = 16,
    ExtraMove = 20,
    ToolHammer = 21,
    ToolSledgeHammer = 22,
    ToolGlove = 23,
    EventCurrency = 24,
}

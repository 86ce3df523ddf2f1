namespace HalvaneParks.Business;

/// <summary>The boosters that are chosen before a level.</summary>
public enum HalvaneM3BoosterType
{
    None,
    BombLiner,
    RainbowBall,
    DoublePlanes,
}

namespace Match3Engine;

/// <summary>What a rechargeable booster does when its gauge is full.</summary>
public enum RechargeableBoosterType
{
    None = -1,
    Replace = 0,
    Plane = 1,
    CrossExplosion = 2,
}

namespace Match3Engine;

/// <summary>A bonus chosen before a level or bought with extra moves.</summary>
public enum BoosterType
{
    None = -1,
    Bomb = 0,
    Liner = 1,
    RainbowBall = 2,
    Plane = 3,
    LinerPlusBomb = 4,
    DoublePlane = 5,
}

namespace Match3Engine;

/// <summary>The shape of a match or the kind of a move, the most valuable first.</summary>
public enum MatchType
{
    None = -1,
    DoubleRainbowBall = 0,
    MatchRainbowBall = 1,
    MatchBomb = 2,
    MatchLiner = 3,
    MatchPlane = 4,
    Basic = 5,
    RainbowBallCombo = 6,
    RainbowBallSwap = 7,
    Combo = 8,
    DoubleTap = 9,
    MatchTypeCount = 10,
}

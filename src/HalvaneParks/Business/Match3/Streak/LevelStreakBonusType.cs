namespace HalvaneParks.Business;

/// <summary>The kinds of piece that a streak can bring.</summary>
public enum LevelStreakBonusType
{
    None = -1,
    Plane,
    HorizontalLiner,
    VerticalLiner,
    Bomb,
    RainbowBall,
}

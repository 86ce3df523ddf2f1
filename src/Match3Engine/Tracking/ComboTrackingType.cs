namespace Match3Engine.Tracking;

/// <summary>The ten pairings of special pieces.</summary>
public enum ComboTrackingType
{
    None,
    LinerLiner,
    LinerPlane,
    LinerBomb,
    LinerRainbowBall,
    BombBomb,
    BombPlane,
    BombRainbowBall,
    PlanePlane,
    PlaneRainbowBall,
    RainbowBallRainbowBall,
}

namespace Match3Engine.Tracking;

/// <summary>The piece kinds that analytics tell apart.</summary>
public enum ElementTrackingType
{
    None,
    BasicPieceA,
    BasicPieceB,
    BasicPieceC,
    BasicPieceD,
    BasicPieceE,
    BasicPieceF,
    SpecialPlane,
    SpecialLiner,
    SpecialBomb,
    SpecialRainbowBall,
}

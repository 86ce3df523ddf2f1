namespace HalvaneParks.Gameplay;

/// <summary>How much the machine can draw. The number is also the engine's quality level.</summary>
public enum GraphicsTierState
{
    Low = 0,
    Medium = 1,
    High = 2,
}

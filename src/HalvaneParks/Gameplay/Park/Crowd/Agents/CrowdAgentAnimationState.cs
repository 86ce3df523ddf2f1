namespace HalvaneParks.Gameplay;

/// <summary>What a walker is doing.</summary>
public enum CrowdAgentAnimationState
{
    None = 0,
    Idle = 1,
    Cheers = 2,
    Walk = 3,
    ShowOff = 5,
    IdleBreak = 6,
}

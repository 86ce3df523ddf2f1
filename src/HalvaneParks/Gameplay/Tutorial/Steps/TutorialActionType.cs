namespace Ebrisk.Tutorial;

/// <summary>How analytics label a step. What the step waits for is up to its condition.</summary>
public enum TutorialActionType
{
    Undefined,
    ForcedSwap,
    ForcedDoubleTap,
    WaitForTurn,
    WaitForText,
    ForcedTap,
}

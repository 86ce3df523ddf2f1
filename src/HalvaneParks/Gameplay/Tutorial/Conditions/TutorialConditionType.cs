namespace Ebrisk.Tutorial;

/// <summary>Moments that the game announces, whether or not a tutorial waits for them.</summary>
public enum TutorialConditionType
{
    None = 0,
    TutorialDialogueFinished = 3,
    SequenceFinished = 4,
    Match3ReadyToPlay = 5,
    Match3TurnDone = 6,
    ButtonPressed = 7,
    Match3DoublePlaneShown = 8,
}

namespace HalvaneParks.Gameplay.UI;

/// <summary>The places that a <see cref="TutorialTextPosition"/> can mark.</summary>
public enum TutorialDialoguePositionType
{
    Center,
    Left,
    Right,
    Top,
    Bot,
    TopLeft,
    TopRight,
    BotLeft,
    BotRight,
}

namespace HalvaneParks.Business;

/// <summary>Where on the screen a narration bubble stands.</summary>
public enum DialoguePositionType
{
    None,
    Left,
    Right,
    Top,
    Bot,
    TopLeft,
    TopRight,
    BotLeft,
    BotRight,
    Center,
}

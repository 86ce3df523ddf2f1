namespace HalvaneParks.Gameplay;

/// <summary>The phases of a level on screen. The values index the state machine's states.</summary>
public enum Match3GameplayStateType
{
    Undefined = -1,
    Loading = 0,
    Initialize = 1,
    Tutorial = 2,
    ShowObjectives = 3,
    ShowBoosters = 4,
    Playing = 5,
    Frenzy = 6,
    SkipFrenzy = 7,
    LeavingGame = 8,
    OutOfMoves = 9,
    ShowOutOfMoves = 10,
    ShowOptions = 11,
    ShowLevelComplete = 12,
    ShowWin = 13,
    ScreenTransition = 14,
    RevealScreens = 15,
    ShowExit = 16,
    ShowPlayPopup = 17,
    Tooltip = 18,
    ToolPopup = 19,
    ShowStreakBonus = 20,
    Count = 21,
}

namespace HalvaneParks.Gameplay.UI;

/// <summary>How the player answered an event popup.</summary>
public enum EventPopupResponse
{
    Waiting = 0,
    Close = 1,
    Action = 2,
}

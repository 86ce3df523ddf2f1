namespace HalvaneParks.Tracking;

/// <summary>How far a mission has come.</summary>
public enum MissionEventType
{
    None,
    Selected,
    Viewed,
    Started,
    Completed,
}

namespace HalvaneParks.Tracking;

/// <summary>The minutes of a session spent in one part of the game.</summary>
public sealed class PlaytimeContext(string context = "undefined", int minutes = 0)
{
    public string Context = context;
    public int Minutes = minutes;
}

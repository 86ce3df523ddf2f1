using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The countdown of the global mission slot.</summary>
public sealed class GlobalSlotTimerModel
{
    [Stored]
    public bool Started { get; set; }

    /// <summary>The start time in ticks, despite the name that saves know it by.</summary>
    [Stored]
    public long TimeSinceStarted { get; set; }

    [Stored]
    public int TimeInMinutes { get; set; }

    public DateTime DateTimeWhenStarted
    {
        get => new(TimeSinceStarted, DateTimeKind.Utc);
        set => TimeSinceStarted = value.Ticks;
    }
}

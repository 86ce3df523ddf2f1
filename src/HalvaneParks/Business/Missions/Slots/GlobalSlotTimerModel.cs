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

    /// <summary>When the countdown ends; the last date there is for one that a save has put beyond it.</summary>
    public DateTime EndsAt =>
        TimeInMinutes >= (DateTime.MaxValue - DateTimeWhenStarted).TotalMinutes
            ? DateTime.MaxValue
            : DateTimeWhenStarted.AddMinutes(TimeInMinutes);
}

namespace CorvexNet.Kessim;

/// <summary>When a scheduled event runs. Dates are in Unix milliseconds, spans in milliseconds.</summary>
public interface IScheduleTimeDetail
{
    long Start { get; }
    long End { get; }

    /// <summary>The start for this player. With the adjusted end also 0, the player follows the schedule.</summary>
    long AdjustedStart { get; }
    long AdjustedEnd { get; }
    long? Acquired { get; }
    long? SpinUp { get; }
    long? Decay { get; }
}

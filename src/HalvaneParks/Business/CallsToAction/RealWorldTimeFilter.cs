/*
 * Tests whether a moment lies between two stored dates, each of which can be set on its own to now
 * or to its open extreme. The order is not checked: a start after the end matches nothing.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A span of real time, both ends included.</summary>
public sealed class RealWorldTimeFilter
{
    [Stored]
    private UDateTime _startDate = new();

    [Stored]
    private UDateTime _endDate = new();

    public DateTime Start => _startDate;
    public DateTime End => _endDate;

    public void SetStartTimeToNow() => _startDate = BridgeRefs.DateTimeSystem.UtcNow;

    public void SetEndTimeToNow() => _endDate = BridgeRefs.DateTimeSystem.UtcNow;

    public void SetStartTimeToMin() => _startDate = DateTime.MinValue;

    public void SetEndTimeToMax() => _endDate = DateTime.MaxValue;

    /// <summary>
    /// DateTime comparison ignores the kind, so ends set to now need a UTC argument.
    /// </summary>
    public bool IsWithinTimeFrame(DateTime time) => Start <= time && time <= End;
}

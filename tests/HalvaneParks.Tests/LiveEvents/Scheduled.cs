/*
 * Builds live events from JSON for the tests. The short Event overload turns day offsets into a
 * window and passes it to the longer one, which creates the event and attaches one Scheduled
 * record as both its tracking info and its time table.
 */
using CorvexNet.Kessim;
using Newtonsoft.Json.Linq;

namespace HalvaneParks.Tests.LiveEvents;

/// <summary>Live events as the backend would send them, timed in days from now.</summary>
internal sealed record Scheduled(string TrackingId, long Start, long End) : IScheduleTrackingInfo, IScheduleTimeDetail
{
    public long Revision => 1;
    public string TemporalName => "";
    public long AdjustedStart => 0;
    public long AdjustedEnd => 0;
    public long? Acquired => null;
    public long? SpinUp => null;
    public long? Decay => null;

    public static T Event<T>(string id, string data = "{}", int from = -1, int to = 6)
        where T : HalvaneKessimEvent
    {
        // Reads the test clock at the call, so an event made after PassTime is placed around the
        // moved time.
        static DateTime InDays(int days) => Time.Clock.GetUtcNow().AddDays(days).UtcDateTime;

        // The middle part of the schedule id becomes the model's Id, so here it equals the event
        // id.
        return Event<T>(id, data, InDays(from), InDays(to), $"spring/{id}/a");
    }

    /// <summary>An event of the given window, named as the backend names that time of it.</summary>
    public static T Event<T>(string id, string data, DateTime start, DateTime end, string scheduleId)
        where T : HalvaneKessimEvent
    {
        // The DateTime must be of UTC kind, or the conversion would apply the computer's own
        // offset.
        static long Milliseconds(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeMilliseconds();

        KessimSystem.RegisterKessimTypeConverters();
        // The class's GUID selects the event type, and IsType fails the test unless exactly T
        // comes back.
        var liveEvent = Assert.IsType<T>(
            KessimHelper.CreateEvent(KessimUtils.GetGuidFromClass(typeof(T)), id, JObject.Parse(data))
        );
        var schedule = new Scheduled(scheduleId, Milliseconds(start), Milliseconds(end));
        liveEvent.SetTrackingInfo(schedule);
        liveEvent.SetTimeTables(schedule, null);
        return liveEvent;
    }
}

using CorvexNet.Kessim;
using HalvaneParks.LocalServices.Content;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>The live events of the content.</summary>
public sealed class EventCalendar(ServiceContent content, Accounts accounts, Switches switches) : IEndpointFamily
{
    /// <summary>So that an event of the first day is open even for a device whose clock lags a little.</summary>
    internal static readonly TimeSpan HeadStart = TimeSpan.FromMinutes(1);

    public void Map(Gateway gateway) =>
        gateway.Command<KessimActiveEventsInput, KessimActiveEventsOutput>("kessim/active", Active);

    private KessimActiveEventsOutput Active(Call call, KessimActiveEventsInput range)
    {
        if (
            range.RangeStart < 0
            || range.RangeStart > range.RangeEnd
            || range.RangeStart > KessimEvent.TimeTable.MaxValidTimestamp
        )
            throw new Refusal("INVALID_RANGE");
        if (!switches.AreEventsRunning)
            return new([]);
        var origin = accounts.CreationOf(call.AccountId) - HeadStart;
        var runs = content.Events.Select(listing =>
            listing.NextRun(origin, UnixTime.FromUnixTimestamp(range.RangeStart))
        );
        return new([.. runs.OfType<KessimActiveEventData>().Where(run => run.GlobalStartDate <= range.RangeEnd)]);
    }
}

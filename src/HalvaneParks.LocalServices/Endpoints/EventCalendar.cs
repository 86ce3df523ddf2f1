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
        return new(Listed(call.AccountId, range.RangeStart, range.RangeEnd));
    }

    /// <summary>The events that run for the account at that moment, as the game is answered when it asks for then.</summary>
    public IReadOnlyList<KessimActiveEventData> RunningFor(long accountId, DateTimeOffset now) =>
        Listed(accountId, now.ToUnixTimestamp(), now.ToUnixTimestamp());

    /// <summary>Each event's earliest run that has not ended by the range's start and begins by its end.</summary>
    private List<KessimActiveEventData> Listed(long accountId, long rangeStart, long rangeEnd)
    {
        if (!switches.AreEventsRunning)
            return [];
        var origin = accounts.CreationOf(accountId) - HeadStart;
        var runs = content.Events.Select(listing => listing.NextRun(origin, UnixTime.FromUnixTimestamp(rangeStart)));
        return [.. runs.OfType<KessimActiveEventData>().Where(run => run.GlobalStartDate <= rangeEnd)];
    }
}

using System.Globalization;
using CorvexNet.Kessim;

namespace HalvaneParks.LocalServices.Content;

/// <summary>A live event, timed from the moment at which the account was made so that the calendar never runs out.</summary>
public sealed class EventListing : DataAsset
{
    private Guid _typeId;

    /// <summary>The GUID of the game's event class.</summary>
    public string Type { get; init; } = null!;
    public float AfterDays { get; init; }
    public float LastsDays { get; init; }

    /// <summary>The time from one start to the next; 0 for an event that runs once.</summary>
    public float EveryDays { get; init; }

    /// <summary>The values of the event's fields, by their ids.</summary>
    public Dictionary<string, Untyped> Data { get; init; } = [];

    /// <summary>
    /// The earliest run that has not ended by the given time, if any. Each run has a tracking id of its own, which names
    /// its start, so that no run of another account's shares it: a park that comes to a new account keeps the record of
    /// the first one's purchases, which an id shared with a later week would hold against the new account's.
    /// </summary>
    internal KessimActiveEventData? NextRun(DateTimeOffset accountCreated, DateTimeOffset from)
    {
        var firstStart = accountCreated.AddDays(AfterDays);
        var overdueDays = (from - firstStart).TotalDays - LastsDays;
        if (overdueDays >= 0 && EveryDays == 0)
            return null;
        var run = overdueDays < 0 ? 0 : (int)(overdueDays / EveryDays) + 1;
        var start = firstStart.AddDays(run * (double)EveryDays);
        return new(
            start.ToUnixTimestamp(),
            start.AddDays(LastsDays).ToUnixTimestamp(),
            trackingId: string.Create(
                CultureInfo.InvariantCulture,
                $"{Name}/{Name}-{run + 1}-{start.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}/local"
            ),
            Name,
            _typeId,
            revision: 1,
            temporalName: Name,
            actualStartDate: 0,
            actualEndDate: 0,
            acquired: null,
            spinup: null,
            decay: null,
            Data.ToDictionary(field => field.Key, field => field.Value.Value)
        );
    }

    /// <summary>Whether a run of this event is on sale at the given time, counted from the account's making as the calendar counts.</summary>
    internal bool IsOnAt(DateTimeOffset accountCreated, DateTimeOffset now) =>
        NextRun(accountCreated, now) is { } run && run.GlobalStartDate <= now.ToUnixTimestamp();

    /// <summary>Whether one of the offer's bundles is sold as that store product.</summary>
    internal bool Sells(string productName) =>
        Data.GetValueOrDefault("BundleList")?.Value is IReadOnlyDictionary<object, object> bundles
        && bundles.GetValueOrDefault("OfferBundleList") is IEnumerable<object> list
        && list.Any(bundle =>
            bundle is IReadOnlyDictionary<object, object> fields
            && fields.GetValueOrDefault("SaleProductId") as string == productName
        );

    protected override void OnAfterLoad()
    {
        if (!Guid.TryParse(Type, out _typeId) || LastsDays <= 0 || EveryDays < 0)
            throw new FormatException("an event needs the GUID of its class as type, and lastsDays");
    }
}

using HalvaneParks.Business.Shop.Purchases;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The live events that the game knows.</summary>
public sealed class KessimEventsModel : DataAsset
{
    public KessimEventsSerializableModel Model { get; set; } = new();

    /// <summary>False until this run's first fetch has ended; until then the events have no window.</summary>
    public bool Initialized { get; set; }

    /// <summary>A fetch is under way, and its events are yet to be stored.</summary>
    public bool IsFetching { get; set; }

    /// <summary>Raised once a fetch's events are stored, which may be while the player is in the park.</summary>
    public event Action? Stored;

    public void RaiseStored() => Stored?.Invoke();

    public List<T> GetEventsByType<T>()
        where T : KessimEventModel => [.. Model.Lists.SelectMany(list => list.OfType<T>())];

    /// <summary>The first start or end of a stored event that lies after the given time; null when none does.</summary>
    public DateTime? NextChangeAfter(DateTime time) =>
        Model
            .Lists.SelectMany(list => list.Cast<KessimEventModel>())
            .SelectMany(model => new[] { model.UtcBeginTimestamp, model.UtcEndTimestamp })
            .Where(change => change > time)
            .Min();

    /// <summary>Only offers and announcements are kept; any other kind is ignored.</summary>
    public void UpdateOrAddEvent(HalvaneKessimEvent liveEvent)
    {
        if (liveEvent is OfferKessimEvent offer)
            UpdateOrAdd(
                Model.OfferEventList,
                KessimEventType.Offer,
                offer,
                () => PurchaseRecord.WithItsPurchases(new(offer))
            );
        else if (liveEvent is NewContentKessimEvent news)
            UpdateOrAdd(Model.NewContentEventList, KessimEventType.NewContent, news, () => new(news));
    }

    /// <summary>Drops what the server no longer lists. An empty list may be a failed request, so it drops nothing.</summary>
    public void RemoveDeletedEvents(IReadOnlyList<HalvaneKessimEvent> serverEvents)
    {
        if (serverEvents.Count == 0)
            return;
        var listed = serverEvents.Select(liveEvent => liveEvent.ScheduleId).ToHashSet();
        foreach (var model in GetEventsByType<KessimEventModel>().Where(model => !listed.Contains(model.Id)))
            RemoveEvent(model);
    }

    /// <summary>Drops the offers and announcements that have ended. One without a window keeps the player's progress for a later fetch.</summary>
    public void RemoveExpiredEvents()
    {
        Model.OfferEventList.RemoveAll(offer => offer.IsExpired());
        Model.NewContentEventList.RemoveAll(news => news.IsExpired());
    }

    public void RemoveEvent(KessimEventModel model)
    {
        foreach (var list in Model.Lists)
        foreach (
            var match in list.Cast<KessimEventModel>()
                .Where(other => other.Type == model.Type && other.Id == model.Id)
                .ToList()
        )
            list.Remove(match);
    }

    private static void UpdateOrAdd<T>(
        List<T> models,
        KessimEventType type,
        HalvaneKessimEvent liveEvent,
        Func<T> create
    )
        where T : KessimEventModel
    {
        var id = liveEvent.ScheduleId;
        if (models.Find(model => model.Id == id) is { } known)
            known.SetEvent(type, liveEvent);
        else
            models.Add(create());
    }
}

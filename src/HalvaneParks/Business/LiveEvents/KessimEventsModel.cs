using System.Text;
using HalvaneParks.Business.LiveEvents;
using HalvaneParks.Business.Shop.Purchases;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The live events that the game knows.</summary>
public sealed class KessimEventsModel : DataAsset
{
    /// <summary>How many events gone from the lists the record of popups shown keeps: more than a year of weekly offers.</summary>
    public int SeenKept { get; set; } = 128;

    /// <summary>The longest id, in UTF-8, that the record of popups shown keeps; the services' ids are far shorter.</summary>
    public const int SeenIdBytes = 256;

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
        {
            UpdateOrAdd(
                Model.OfferEventList,
                KessimEventType.Offer,
                offer,
                () => PurchaseRecord.WithItsPurchases(new(offer))
            );
            PurchaseRecord.CountLateSales(Model.OfferEventList.Find(held => held.Id == offer.ScheduleId)!);
        }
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
        RemoveAll(Model.OfferEventList, offer => offer.IsExpired());
        RemoveAll(Model.NewContentEventList, news => news.IsExpired());
    }

    public void RemoveEvent(KessimEventModel model)
    {
        foreach (var list in Model.Lists)
        foreach (
            var match in list.Cast<KessimEventModel>()
                .Where(other => other.Type == model.Type && other.Id == model.Id)
                .ToList()
        )
        {
            NoteIfSeen(match);
            list.Remove(match);
        }
    }

    private void RemoveAll<T>(List<T> models, Predicate<T> gone)
        where T : KessimEventModel
    {
        foreach (var model in models.FindAll(gone))
            NoteIfSeen(model);
        models.RemoveAll(gone);
    }

    /// <summary>A seen event that goes from the lists stays seen, should the services list it again.</summary>
    private void NoteIfSeen(KessimEventModel model)
    {
        var seen = Model.SeenEventList;
        if (!model.Seen || Encoding.UTF8.GetByteCount(model.Id) > SeenIdBytes)
            return;
        seen.RemoveAll(entry => entry is null || entry.Names(model));
        seen.Add(new(model.Type, model.Id));
        if (seen.Count > SeenKept)
            seen.RemoveRange(0, seen.Count - SeenKept);
    }

    /// <summary>A run listed again that was seen before it went is seen still: its popup does not come again by itself.</summary>
    private T SeenAsBefore<T>(T model)
        where T : KessimEventModel
    {
        if (Model.SeenEventList.Exists(entry => entry?.Names(model) == true))
            model.Seen = true;
        return model;
    }

    private void UpdateOrAdd<T>(List<T> models, KessimEventType type, HalvaneKessimEvent liveEvent, Func<T> create)
        where T : KessimEventModel
    {
        var id = liveEvent.ScheduleId;
        if (models.Find(model => model.Id == id) is { } known)
            known.SetEvent(type, liveEvent);
        else
            models.Add(SeenAsBefore(create()));
    }
}

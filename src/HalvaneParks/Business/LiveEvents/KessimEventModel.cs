using CorvexNet.Kessim;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A live event. Only the player's progress is saved: its window and content come with each fetch.</summary>
public abstract class KessimEventModel
{
    protected KessimEventModel() { }

    protected KessimEventModel(KessimEventType type, HalvaneKessimEvent liveEvent) => Schedule(type, liveEvent);

    /// <summary>Copies what is saved; the window and the tracking fields stay empty.</summary>
    protected KessimEventModel(KessimEventModel other) =>
        (Id, LastTriggeredTimestamp, Seen, Type) = (other.Id, other.LastTriggeredTimestamp, other.Seen, other.Type);

    [Stored]
    public string Id { get; set; } = "";

    /// <summary>When its popup was last shown, in seconds since 1970.</summary>
    [Stored]
    public long LastTriggeredTimestamp { get; set; }

    [Stored]
    public bool Seen { get; set; }

    [Stored("_eventType")]
    public KessimEventType Type { get; set; }

    public DateTime? UtcBeginTimestamp { get; set; }
    public DateTime? UtcEndTimestamp { get; set; }
    public string CampaignId { get; set; } = "";
    public string TrackingId { get; set; } = "";
    public string TemporalName { get; set; } = "";
    public string EventName { get; set; } = "";

    /// <summary>False for an event that was read from the save and has not been fetched since. It has no content either.</summary>
    public bool HasWindow => UtcEndTimestamp is not null;

    public bool IsActive()
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        return UtcBeginTimestamp <= now && now < UtcEndTimestamp;
    }

    public bool IsExpired() => BridgeRefs.DateTimeSystem.UtcNow > UtcEndTimestamp;

    public virtual bool TriggerConditionsValid() => IsActive();

    /// <summary>Takes the window and the content of a newer fetch, and keeps the player's progress.</summary>
    public virtual void SetEvent(KessimEventType type, HalvaneKessimEvent liveEvent) => Schedule(type, liveEvent);

    public bool SharesCampaignWith(KessimEventModel? other) => CampaignId == other?.CampaignId;

    /// <summary>The conditions that offers and announcements have in common. <see cref="LandId.None"/> asks for nothing.</summary>
    protected static bool IsPlayerAt(int levelsCompleted, LandId unlocked, LandId locked) =>
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value >= levelsCompleted
        && (unlocked == LandId.None || BridgeRefs.ParkDataHelper.IsLandUnlocked(unlocked))
        && (locked == LandId.None || !BridgeRefs.ParkDataHelper.IsLandUnlocked(locked));

    private void Schedule(KessimEventType type, HalvaneKessimEvent liveEvent)
    {
        Type = type;
        UtcBeginTimestamp = liveEvent.Actual.UtcBeginAt.UtcDateTime;
        UtcEndTimestamp = liveEvent.Actual.UtcEndAt.UtcDateTime;
        SetTracking(liveEvent);
    }

    private void SetTracking(HalvaneKessimEvent liveEvent)
    {
        var tracking = KessimHelper.GetTrackingInfo(liveEvent);
        Id = TrackingId = tracking.ScheduleTrackingId;
        CampaignId = liveEvent.TrackingId.Split('/')[0];
        TemporalName = tracking.TemporalOnlineOptionKey;
        EventName = liveEvent.Name;
    }
}

namespace HalvaneParks.Business;

/// <summary>A live event. Only the player's progress is saved: its window and content come with each fetch.</summary>
public abstract class KessimEventModel
{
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

    public bool IsActive()
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        return UtcBeginTimestamp <= now && now < UtcEndTimestamp;
    }

    public bool IsExpired() => BridgeRefs.DateTimeSystem.UtcNow > UtcEndTimestamp;

    public virtual bool TriggerConditionsValid() => IsActive();
}

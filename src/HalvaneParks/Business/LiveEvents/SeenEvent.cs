using Tamsik.Content;

namespace HalvaneParks.Business.LiveEvents;

/// <summary>An event whose popup the player was shown, which the game no longer holds.</summary>
public sealed class SeenEvent(KessimEventType type, string id)
{
    [Stored("_eventType")]
    public KessimEventType Type { get; private set; } = type;

    [Stored]
    public string Id { get; private set; } = id;

    public bool Names(KessimEventModel model) => model.Type == Type && model.Id == Id;
}

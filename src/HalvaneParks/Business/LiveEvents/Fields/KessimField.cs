namespace HalvaneParks.Business.LiveEvents.Fields;

/// <summary>A field of live-event data that arrives as a text and names something of the game's.</summary>
public abstract class KessimField
{
    public string Text { get; init; } = "";
}

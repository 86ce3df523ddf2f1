namespace HalvaneParks.Business;

/// <summary>The live events that the game knows.</summary>
public sealed class KessimEventsModel : DataAsset
{
    public KessimEventsSerializableModel Model { get; set; } = new();

    /// <summary>False until this run's first fetch has ended; until then the events have no window.</summary>
    public bool Initialized { get; set; }

    public List<T> GetEventsByType<T>()
        where T : KessimEventModel => [.. Model.Lists.SelectMany(list => list.OfType<T>())];
}

namespace HalvaneParks.Tracking;

/// <summary>An analytics event: a name, and properties in the order in which they were added.</summary>
public abstract class TrackingEvent(string name)
{
    public string Name => name;

    /// <summary>The map itself, to which senders and providers add.</summary>
    public Dictionary<string, object?> Properties { get; } = [];

    protected static TrackingSerializableModel Tracked => BridgeRefs.TrackingModel.Model;

    /// <summary>An id for the events that tell of one happening.</summary>
    public static string NewId() => Guid.NewGuid().ToString();

    protected void Add(string key, object? value) => Properties.Add(key, value);
}

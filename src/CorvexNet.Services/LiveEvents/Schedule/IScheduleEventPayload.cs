namespace CorvexNet.Kessim;

/// <summary>What a scheduled event is made of.</summary>
public interface IScheduleEventPayload
{
    string Name { get; }

    /// <summary>The GUID of the event's class.</summary>
    Guid Type { get; }
    IReadOnlyDictionary<string, object>? Data { get; }
}

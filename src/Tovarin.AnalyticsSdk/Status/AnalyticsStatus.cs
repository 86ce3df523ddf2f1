namespace Tovarin.AnalyticsSdk;

/// <summary>
/// Whether the collector is reachable, whether the disk and memory budgets are spent, and whether a session began
/// or was renewed. Handlers are told after the new value is stored, on the setter's thread.
/// </summary>
public sealed class AnalyticsStatus
{
    public static readonly AnalyticsStatusType[] AllNotifications =
    [
        AnalyticsStatusType.Network,
        AnalyticsStatusType.Storage,
        AnalyticsStatusType.Memory,
        AnalyticsStatusType.Session,
    ];

    private readonly Dictionary<AnalyticsStatusType, NotificationDispatcher> notificationHandlers =
        AllNotifications.ToDictionary(type => type, _ => new NotificationDispatcher());
    private AnalyticsStatusNetwork network = AnalyticsStatusNetwork.Unknown;
    private AnalyticsStatusStorage storage = AnalyticsStatusStorage.Available;
    private AnalyticsStatusMemory memory = AnalyticsStatusMemory.Available;
    private AnalyticsStatusSession? session;

    public AnalyticsStatusNetwork Network
    {
        get => network;
        set => Change(ref network, value, AnalyticsStatusType.Network);
    }

    public AnalyticsStatusStorage Storage
    {
        get => storage;
        set => Change(ref storage, value, AnalyticsStatusType.Storage);
    }

    public AnalyticsStatusMemory Memory
    {
        get => memory;
        set => Change(ref memory, value, AnalyticsStatusType.Memory);
    }

    /// <summary>A renewal is told every time; the first session only once.</summary>
    /// <exception cref="InvalidOperationException">Read before any session began.</exception>
    public AnalyticsStatusSession Session
    {
        get => session ?? throw new InvalidOperationException("No analytics session has begun yet");
        set
        {
            if (value == AnalyticsStatusSession.Initial && session == AnalyticsStatusSession.Initial)
            {
                return;
            }
            session = value;
            PostEvent(AnalyticsStatusType.Session);
        }
    }

    /// <summary>Adds the handler for each type named, in that order; without types, for all four, and for an empty list, none.</summary>
    public void AddHandler(AnalyticsStatusNotification handler, AnalyticsStatusType[]? types = null)
    {
        foreach (var type in types ?? AllNotifications)
        {
            notificationHandlers[type].Add(handler);
        }
    }

    /// <summary>Takes the handler's latest registration out of each type named; without types, out of all four.</summary>
    public void RemoveHandler(AnalyticsStatusNotification handler, AnalyticsStatusType[]? types = null)
    {
        foreach (var type in types ?? AllNotifications)
        {
            notificationHandlers[type].Remove(handler);
        }
    }

    public void PostEvent(AnalyticsStatusType type) => notificationHandlers[type].Invoke(this);

    private void Change<T>(ref T field, T value, AnalyticsStatusType type)
        where T : struct, Enum
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        PostEvent(type);
    }
}

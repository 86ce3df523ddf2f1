/*
 * Keeps the last report of each source and works out the state of the group that the source
 * belongs to. Trigger is the way in: it registers an unknown source from its attribute, records
 * the report, combines the group's required sources and hands the result to the updater. Register
 * alone does not write a group's state.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IConnectivityController"/>
[Service(typeof(IConnectivityController))]
[method: Inject]
public sealed class ConnectivityController(IConnectivityUpdater connectivityUpdater) : IConnectivityController
{
    private readonly Dictionary<Type, ConnectivityInfo> _sources = [];

    /// <summary>A source that is registered again keeps its group and state.</summary>
    public void Register(Type source, Type group, bool isRequired)
    {
        // A new source starts as Disconnected, the enum's zero, so a required source holds its
        // group down until it reports something better.
        _sources.TryAdd(source, new ConnectivityInfo(group));
        _sources[source].IsRequired = isRequired;
    }

    public void Trigger(Type source, ConnectivityState state)
    {
        if (!_sources.ContainsKey(source))
            RegisterAsDeclared(this, source);
        var info = _sources[source];
        if (info.State == state)
            return;
        info.State = state;
        // Combine reads the state stored just above. It gives null when the group has no required
        // source, and then the report itself becomes the group's state.
        connectivityUpdater.Set(info.Group, Combine(info.Group) ?? state);
    }

    public IReadOnlyDictionary<Type, ConnectivityState> GetStates(Type group) =>
        _sources
            .Where(source => source.Value.Group == group)
            .ToDictionary(source => source.Key, source => source.Value.State);

    internal static void RegisterAsDeclared(IConnectivityController controller, Type source)
    {
        var declared =
            source.GetCustomAttribute<ConnectivityAttribute>() ?? throw new ArgumentException(nameof(source));
        controller.Register(source, declared.Group, declared.IsRequired);
    }

    /// <summary>One required source that is cut off cuts the group off; otherwise a ramp-down outranks a plain connection.</summary>
    private ConnectivityState? Combine(Type group)
    {
        var states = _sources
            .Values.Where(info => info.IsRequired && info.Group == group)
            .Select(info => info.State)
            .ToList();
        if (states.Count == 0)
            return null;
        if (!states.TrueForAll(Enum.IsDefined))
            throw new ArgumentOutOfRangeException(nameof(group), "A source of the group is in an unknown state.");
        // Connected (2) with EarlyRampDown (3) gives the maximum, EarlyRampDown; Connected (2)
        // with DisconnectedRefreshable (1) gives the minimum, DisconnectedRefreshable.
        return states.TrueForAll(state => state.IsConnected()) ? states.Max() : states.Min();
    }

    private sealed class ConnectivityInfo(Type group)
    {
        public Type Group => group;
        public bool IsRequired { get; set; }
        public ConnectivityState State { get; set; }
    }
}

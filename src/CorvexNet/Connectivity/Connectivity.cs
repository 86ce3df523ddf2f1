/*
 * Keeps the last state written for each backend and tells listeners only when it changes.
 * ConnectivityController writes through Set. A backend without an entry reads as Disconnected, the
 * enum's zero, so a first write of Disconnected raises nothing.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IConnectivity"/>
[Service(typeof(IConnectivity)), Service(typeof(IConnectivityUpdater))]
public sealed class Connectivity : NotifyPropertyChanged, IConnectivity, IConnectivityUpdater
{
    private readonly Dictionary<Type, ConnectivityState> _states = [];

    public event Action<Type, ConnectivityState>? ConnectivityChanged;

    public ConnectivityState Sorvent1 => GetState(typeof(Backend.Sorvent1));
    public ConnectivityState Sorvent2 => GetState(typeof(Backend.Sorvent2));
    public ConnectivityState Spring => GetState(typeof(Backend.Spring));

    public ConnectivityState GetState(Type group) => _states.GetValueOrDefault(group);

    /// <summary>Only the three known backends announce their changes, each under the name of its property.</summary>
    public void Set(Type group, ConnectivityState state)
    {
        if (GetState(group) == state)
            return;
        // Stored before the events are raised, so a handler that reads GetState or a property sees
        // the new state.
        _states[group] = state;
        if (group.DeclaringType != typeof(Backend))
            return;
        RaisePropertyChanged(group.Name);
        ConnectivityChanged?.Invoke(group, state);
    }
}

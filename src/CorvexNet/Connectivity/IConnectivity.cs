namespace CorvexNet.Framework;

/// <summary>The connectivity state of each backend.</summary>
public interface IConnectivity : INotifyPropertyChanged
{
    /// <summary>Raised with the backend's marker type and its new state.</summary>
    event Action<Type, ConnectivityState>? ConnectivityChanged;

    ConnectivityState Sorvent1 { get; }
    ConnectivityState Sorvent2 { get; }
    ConnectivityState Spring { get; }

    ConnectivityState GetState(Type group);
}

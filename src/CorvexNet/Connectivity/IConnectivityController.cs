namespace CorvexNet.Framework;

/// <summary>Combines what the sources of a backend report into that backend's state.</summary>
public interface IConnectivityController
{
    void Register(Type source, Type group, bool isRequired);
    void Trigger(Type source, ConnectivityState state);
    IReadOnlyDictionary<Type, ConnectivityState> GetStates(Type group);
}

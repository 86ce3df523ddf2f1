namespace CorvexNet.Framework;

/// <summary>Writes a backend's state. Sources report to <see cref="IConnectivityController"/> instead.</summary>
public interface IConnectivityUpdater
{
    void Set(Type group, ConnectivityState state);
}

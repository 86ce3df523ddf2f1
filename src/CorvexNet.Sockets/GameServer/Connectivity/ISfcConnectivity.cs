namespace CorvexNet.Framework;

public interface ISfcConnectivity
{
    /// <summary>Raised on the thread that changes the state, which handlers already read as the new one.</summary>
    event Action<SfcConnectivityStateArgs>? ConnectivityChanged;

    SfcConnectivityState State { get; }
}

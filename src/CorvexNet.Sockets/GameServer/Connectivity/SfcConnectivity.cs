namespace CorvexNet.Framework.Implementation;

/// <summary>The connectivity of one game-server endpoint.</summary>
[Service(typeof(ISfcConnectivity)), Service(typeof(ISfcConnectivityUpdater))]
public class SfcConnectivity : ISfcConnectivity, ISfcConnectivityUpdater
{
    private int _state;

    public virtual event Action<SfcConnectivityStateArgs>? ConnectivityChanged;

    public virtual SfcConnectivityState State => (SfcConnectivityState)Volatile.Read(ref _state);

    public virtual void Set(SfcConnectivityState state, Exception? error)
    {
        if (Interlocked.Exchange(ref _state, (int)state) == (int)state)
            return;
        ConnectivityChanged?.Invoke(new SfcConnectivityStateArgs(state, error));
    }
}

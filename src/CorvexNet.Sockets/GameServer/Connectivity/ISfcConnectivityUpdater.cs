namespace CorvexNet.Framework;

public interface ISfcConnectivityUpdater
{
    void Set(SfcConnectivityState state, Exception? error);
}

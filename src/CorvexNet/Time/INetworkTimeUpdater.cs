namespace CorvexNet.Framework;

/// <summary>Tells the client what a server's clock shows now.</summary>
public interface INetworkTimeUpdater
{
    void Update(DateTimeOffset? serverTime);
}

namespace CorvexNet.Framework;

/// <summary>Sets the network time of any backend.</summary>
public interface ISorventTimeUpdater
{
    void Update(Type type, DateTimeOffset? serverTime);
}

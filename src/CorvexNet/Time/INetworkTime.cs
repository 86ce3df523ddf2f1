namespace CorvexNet.Framework;

/// <summary>A server's clock, as far as the client can estimate it.</summary>
public interface INetworkTime
{
    /// <summary>Null until the server has told its time once.</summary>
    DateTimeOffset? Current { get; }
}

namespace CorvexNet.Sockets.Connections;

/// <summary>A connection that can also hand out whatever has arrived, as stream readers expect.</summary>
public interface IPartialReadConnection : IConnection
{
    /// <summary>Completes with between 1 and <paramref name="maximum"/> bytes, or with none at the end of the stream.</summary>
    Task<byte[]> ReadAvailable(int maximum);
}

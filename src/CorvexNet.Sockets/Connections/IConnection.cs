namespace CorvexNet.Framework;

/// <summary>A byte connection whose operations never block their caller.</summary>
public interface IConnection
{
    /// <summary>Completes with exactly <paramref name="size"/> bytes, in stream order; reads complete in the order issued.</summary>
    Task<byte[]> Read(int size);

    /// <summary>Completes when every byte is handed to the socket. The array is sent as it is, not copied.</summary>
    Task Write(byte[] data);

    /// <summary>Completes when the connection is down.</summary>
    Task Close(CloseType type);
}

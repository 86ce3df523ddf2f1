namespace CorvexNet.Framework.Experimental;

/// <summary>
/// An open web-socket connection. Sends run one at a time, and so do receives; the two directions are independent.
/// A graceful end is the caller's: <see cref="SendCloseAsync"/>, receive until the server's close, then
/// <see cref="CloseAsync"/> without force.
/// </summary>
public interface IWebSocketConnection
{
    Task SendTextAsync(string data);
    Task SendBinaryAsync(byte[] data);

    /// <summary>Sends a close frame; the connection stays open.</summary>
    Task SendCloseAsync(ushort code, string? reason);

    /// <summary>A text, a byte array, or the server's close as a pair of code and reason. Pings are answered inside.</summary>
    Task<object> ReceiveAsync();

    /// <summary>Ends the connection without sending a close frame.</summary>
    Task CloseAsync(bool force);
}

namespace CorvexNet.Framework;

/// <summary>What a socket is ready for, or that its deadline passed.</summary>
[Flags]
public enum SocketEvent : uint
{
    None = 0,

    /// <summary>Data, the end of the stream, or a connection to accept.</summary>
    Read = 1,

    /// <summary>Room to send; also the end of a non-blocking connect.</summary>
    Write = 2,
    Error = 4,
    Timeout = 8,
    All = 15,
}

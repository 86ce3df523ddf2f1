namespace CorvexNet.Framework;

/// <summary>How a request is to be treated on its way, and what has happened to it so far.</summary>
[Flags]
public enum RequestFlags
{
    None = 0,

    /// <summary>Cancel the request when the rate limiter would hold it.</summary>
    CancelInsteadOfQueue = 1,
    Critical = 2,
    WasQueued = 4,
    WasThrottled = 8,
    WasCached = 16,
    ConnectedSend = 32,
    DisconnectedRefreshableSend = 64,
    DisconnectedSend = 128,

    /// <summary>The answer may carry a new access token, so the request travels alone.</summary>
    ModifyToken = 256,

    /// <summary>The body is in the gateway's own JSON encoding rather than plain JSON.</summary>
    SorventSerialization = 512,
}

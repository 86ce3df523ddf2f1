namespace CorvexNet.Framework;

/// <summary>Where a game-server request is on its way.</summary>
public enum SendingState
{
    Undefined = 0,
    Queued = 1,
    RateLimited = 2,
    DelayTriggered = 3,
    Cancelled = 4,
    Cached = 5,
    ReadyToSend = 6,
    Sending = 7,
    Sent = 8,
    Done = 9,
}

namespace CorvexNet.Framework;

/// <summary>How a connection ends.</summary>
public enum CloseType : uint
{
    /// <summary>Finishes the queued writes, sends the end of the stream and waits for the peer's.</summary>
    Graceful = 0,

    /// <summary>Finishes the queued writes, sends the end of the stream and stops receiving at once.</summary>
    Immediate = 1,

    /// <summary>Fails everything and resets the connection.</summary>
    Forced = 2,
}

namespace CorvexNet.Framework;

/// <summary>The life of one game-server connection.</summary>
public enum SfcProtocolState : uint
{
    Disconnected = 0,

    /// <summary>The connection sequence failed; the instance waits to be disconnected and dropped.</summary>
    Zombie = 1,
    Connecting = 2,
    AwaitingSalt = 3,
    Connected = 4,
}

namespace CorvexNet.Framework;

/// <summary>How far a backend can be used. The order matters: states are combined by minimum and maximum.</summary>
public enum ConnectivityState : uint
{
    Disconnected,

    /// <summary>The access token is due for a refresh; only logins and the refresh may be sent.</summary>
    DisconnectedRefreshable,
    Connected,

    /// <summary>Still connected, but the backend has announced that it will shut down.</summary>
    EarlyRampDown,
    RampDown,
}

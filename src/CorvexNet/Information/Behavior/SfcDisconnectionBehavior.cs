namespace CorvexNet.Framework;

/// <summary>What the game-server client does with pending requests when it is cut off.</summary>
public enum SfcDisconnectionBehavior
{
    AbortRequests,
    DoNothing,
}

namespace CorvexNet.Framework;

/// <summary>Which requests the game-server client keeps while it is offline.</summary>
public enum SfcOfflineQueueingBehavior
{
    NotAllowed,
    Allowed,
    CriticalOnly,
}

namespace CorvexNet.Framework;

/// <summary>How the game-server client meets an error.</summary>
public enum SfcErrorHandlingBehavior
{
    DisconnectionUponError,
    AttemptToRecover,
    RecoverAndReconnect,
}

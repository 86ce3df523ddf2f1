namespace CorvexNet.Framework;

/// <summary>What the game-server client does with pending requests when it connects.</summary>
public enum SfcConnectionBehavior
{
    DoNothing,
    RetryAllPending,
}

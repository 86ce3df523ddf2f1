namespace CorvexNet.Framework;

/// <summary>What a folder is wanted for.</summary>
public enum PathContext
{
    Cache,
    CriticalRetry,
    Store,
}

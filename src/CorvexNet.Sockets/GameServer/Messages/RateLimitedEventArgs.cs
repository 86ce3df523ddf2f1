namespace CorvexNet.Framework;

/// <summary>The request waits until its command is free again.</summary>
public sealed class RateLimitedEventArgs(TimeSpan delay) : EventArgs
{
    public TimeSpan Delay { get; } = delay;
}

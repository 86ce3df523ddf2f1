namespace CorvexNet.Framework;

/// <summary>The request waits behind others of its command.</summary>
public sealed class RequestQueuedEventArgs(int numberPreviousRequestsQueued) : EventArgs
{
    public int NumberPreviousRequestsQueued { get; } = numberPreviousRequestsQueued;
}

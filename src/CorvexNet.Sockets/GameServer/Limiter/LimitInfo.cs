namespace CorvexNet.Framework.Implementation;

/// <summary>What the limiter knows of one command.</summary>
internal sealed class LimitInfo(MonotonicTime nextCallTime = default)
{
    /// <summary>The request whose answer is awaited; -1 when none is tracked.</summary>
    public long SequenceId { get; set; } = SfcRequest.SequenceIdUnset;

    /// <summary>Zero when the command is free.</summary>
    public MonotonicTime NextCallTime { get; set; } = nextCallTime;

    public bool WaitForResponse { get; set; }
}

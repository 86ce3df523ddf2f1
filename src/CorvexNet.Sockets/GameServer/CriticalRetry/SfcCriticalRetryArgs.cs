namespace CorvexNet.Framework;

/// <summary>What a re-send of the kept requests did with each of them.</summary>
public sealed class SfcCriticalRetryArgs : EventArgs
{
    public List<SfcRequest> SentRequests { get; } = [];
    public List<SfcRequest> SkippedRequests { get; } = [];
}

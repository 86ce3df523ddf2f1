namespace CorvexNet.Framework.Experimental;

/// <summary>Where a request stands in a queue of instructions.</summary>
public class RequestInformation(
    LimiterKey key,
    int sequenceId,
    object request,
    ILimiter<LimiterKey> limiter,
    Queue<RequestInstruction> queue,
    string? url
) : IRequestInformation
{
    public int SequenceId => sequenceId;
    public LimiterKey Key => key;
    public object Request => request;
    public LimitState LimitState => limiter.GetLimit(key).State;
    public TimeSpan? TimeRemaining => limiter.GetLimit(key).Remaining;
    public string? Url { get; protected set; } = url;

    public int NumberPreviousRequestQueued
    {
        get
        {
            lock (queue)
                return Math.Max(0, queue.ToList().FindIndex(instruction => instruction.SequenceId == sequenceId));
        }
    }
}

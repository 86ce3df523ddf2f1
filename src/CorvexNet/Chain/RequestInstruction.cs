namespace CorvexNet.Framework;

/// <summary>A request as it travels down a chain.</summary>
public sealed class RequestInstruction(
    ITaskRequest? task,
    int sequenceId,
    LimiterKey key,
    IHttpRequest request,
    Type responseType,
    TimeSpan? timeout,
    Action<LimitState, IRequestInformation>? rateLimitCallback,
    CancellationToken cancellationToken,
    RequestFlags flags
)
{
    /// <summary>The pending result; only a queueing manager sets one.</summary>
    public ITaskRequest? Task => task;
    public CancellationToken CancellationToken => cancellationToken;
    public TimeSpan? Timeout => timeout;
    public Action<LimitState, IRequestInformation>? RateLimitCallback => rateLimitCallback;

    /// <summary>The request's number within its manager, from 1.</summary>
    public int SequenceId => sequenceId;
    public LimiterKey Key => key;
    public IHttpRequest Request => request;
    public Type ResponseType => responseType;
    public RequestFlags Flags { get; set; } = flags;
}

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

    /// <summary>
    /// The account signed in when the request was let into the chain, which it is sent for and under no other's token:
    /// a log out and another account's sign-in may come while it waits, to be sent again or for its turn. None for a
    /// request that changes the token, as a login does, or one let in without a token.
    /// </summary>
    public long? Account { get; set; }

    /// <summary>
    /// The access token that the request last went under, noted by the gate just above the wire; none for a request
    /// that changes the token. An answer under an earlier token speaks of a session that has since been replaced.
    /// </summary>
    public string? SentUnder { get; set; }
}

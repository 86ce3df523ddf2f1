namespace CorvexNet.Framework;

/// <summary>An answer as it travels back up a chain.</summary>
/// <param name="ResponseCode">The HTTP status.</param>
/// <param name="HeadersTime">When the headers arrived.</param>
/// <param name="ResponseTime">When the body was complete.</param>
public readonly record struct ResponseInstruction(
    IResponse Response,
    long ResponseCode,
    LimiterKey Key,
    MonotonicTime HeadersTime,
    MonotonicTime ResponseTime
)
{
    public ResponseInstruction(IResponse response, long responseCode, LimiterKey key)
        : this(response, responseCode, key, NetworkClock.Now, NetworkClock.Now) { }

    public bool IsForbidden => HttpError.ParseStatusCode(ResponseCode) == HttpErrorReason.Forbidden;

    /// <summary>The value of a response header, or null when the answer has no such header.</summary>
    public string? Header(string name) => ((IHttpResponse)Response).Headers?.GetValueOrDefault(name);
}

namespace CorvexNet.Framework;

/// <summary>An answer as the transport gives it. Header names are compared without regard to case.</summary>
public readonly record struct RawHttpResponse(
    long ResponseCode,
    IReadOnlyDictionary<string, string> Headers,
    MonotonicTime HeadersTime,
    byte[] Response,
    MonotonicTime ResponseTime
);

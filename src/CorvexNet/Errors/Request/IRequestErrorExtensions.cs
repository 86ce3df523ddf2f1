namespace CorvexNet.Framework;

/// <summary>Questions about a failed request.</summary>
public static class IRequestErrorExtensions
{
    /// <summary>Whether either the client or the server gave up waiting.</summary>
    public static bool IsTimeout(this IRequestError error) =>
        error.Reason == RequestErrorReason.Timeout || error.HttpError?.Reason == HttpErrorReason.Timeout;
}

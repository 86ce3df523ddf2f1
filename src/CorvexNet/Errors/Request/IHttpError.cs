namespace CorvexNet.Framework;

/// <summary>An unsuccessful HTTP status.</summary>
public interface IHttpError : IError<HttpErrorReason>
{
    long HttpStatusCode { get; }

    /// <summary>The server's explanation, when it gave one.</summary>
    string? Details { get; }

    /// <summary>The server's own error code, such as "CREDENTIAL_ALREADY_LINKED".</summary>
    string? ErrorCode { get; }
}

namespace CorvexNet.Framework;

/// <summary>The classes of unsuccessful HTTP statuses. Their numbers appear in the codes shown to players.</summary>
public enum HttpErrorReason : ushort
{
    UnexpectedServerState,
    BadRequest,
    Overload,
    Timeout,
    Forbidden,
    NotFound,
    ClientError,
    ServerError,
}

namespace CorvexNet.Framework;

/// <summary>How a ping ended.</summary>
public enum PingStatus
{
    Ok,
    Timeout,
    HttpError,
    NetworkError,
}

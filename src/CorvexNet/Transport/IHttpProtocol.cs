namespace CorvexNet.Framework;

/// <summary>Puts bytes on the wire.</summary>
public interface IHttpProtocol
{
    /// <summary>Any status is a result, 4xx and 5xx included.</summary>
    /// <param name="timeout">The longest silence to put up with; a slow answer that keeps coming is not cut.</param>
    /// <exception cref="NetworkException">The request could not be sent, or no status came back.</exception>
    /// <exception cref="TimeoutException">The server was silent for too long.</exception>
    Task<RawHttpResponse> SendAsync(RawHttpRequest request, CancellationToken cancellationToken, TimeSpan? timeout);
}

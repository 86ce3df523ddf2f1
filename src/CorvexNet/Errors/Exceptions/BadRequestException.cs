namespace CorvexNet.Framework;

/// <summary>The first-generation backend called a request malformed; raised in development builds only.</summary>
public class BadRequestException(Type client, IHttpRequest request, long errorCode, string message) : Exception(message)
{
    public Type Client => client;
    public IHttpRequest Request => request;

    /// <summary>The HTTP status.</summary>
    public long ErrorCode => errorCode;
}

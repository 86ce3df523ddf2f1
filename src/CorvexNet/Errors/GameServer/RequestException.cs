namespace CorvexNet.Framework;

/// <summary>A request to the game server failed.</summary>
public class RequestException(object request, string? message, Exception? innerException = null)
    : Exception(message, innerException)
{
    public object Request => request;
    public Type RequestType => request.GetType();
}

namespace CorvexNet.Framework;

/// <summary>The game server's answer to a request was not valid.</summary>
public class RequestInvalidResponseException(object request, string message, Exception? innerException = null)
    : RequestException(request, message, innerException);

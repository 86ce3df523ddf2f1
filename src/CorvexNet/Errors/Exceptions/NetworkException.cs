namespace CorvexNet.Framework;

/// <summary>A request could not be sent, or no answer came back.</summary>
public class NetworkException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);

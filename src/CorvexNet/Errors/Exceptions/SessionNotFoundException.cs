namespace CorvexNet.Framework;

/// <summary>The backend no longer knows the session.</summary>
public class SessionNotFoundException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);

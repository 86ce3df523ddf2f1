namespace CorvexNet.Framework;

/// <summary>The account has opened a session on another device.</summary>
public class SessionBumpException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);

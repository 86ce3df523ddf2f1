namespace CorvexNet.Framework;

/// <summary>The backend refuses requests because it is shutting down for maintenance.</summary>
public class RampDownException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
